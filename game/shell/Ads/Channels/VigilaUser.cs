using Platform.Bridge;

namespace QimoFcm;

/// <summary>The user that Qimo's play-time-limit service has signed in.</summary>
public sealed class VigilaUser(BridgeObject user)
{
    public string UserId { get; } = user.Call<string>("getUserId");
    public string Nick { get; } = user.Call<string>("getNick");
    public string Type { get; } = user.Call<string>("getType");
    public string AccessToken { get; } = user.Call<string>("getAccessToken");

    /// <summary>This goes to the log, so the access token is left out.</summary>
    public override string ToString() => $"userId = {UserId}, nick = {Nick}, type = {Type}";
}
