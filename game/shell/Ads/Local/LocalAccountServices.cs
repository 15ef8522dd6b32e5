using Platform.Bridge;

/// <summary>Takes either channel's settings. No local service has a use for them.</summary>
public sealed class SettingsBuilder
{
    public SettingsBuilder New(object? activity = null) => this;

    public void SetGameKey(string key) { }

    public void SetGameId(string id) { }

    public void SetDebugEnabled(bool enabled) { }

    public void SetDefaultPassword(string password) { }

    public void SetContact(string contact) { }

    public void SetOrientation(int orientation) { }

    public object Build() => this;
}

/// <summary>Zelto's account service, from which the game never hears back.</summary>
public sealed class LocalAccountService
{
    public LocalAccountService GetInstance() => this;

    public void SetConfig(object config) { }

    public void Init(object activity) { }
}

/// <summary>The player as the local play-time service knows them.</summary>
public sealed class LocalUser
{
    private readonly string _token = Guid.NewGuid().ToString();

    public string GetUserId() => "local";

    public string GetNick() => "村长";

    public new string GetType() => "adult";

    public string GetAccessToken() => _token;
}

/// <summary>Qimo's play-time-limit service: it signs the player in and sets no limit.</summary>
public sealed class LocalPlayTimeService(WorkerThread thread)
{
    private const int SignedIn = 100;

    private BridgeProxy? _listener;

    public LocalUser User { get; } = new();

    public void InitSDK(object activity, object parameters, BridgeProxy listener)
    {
        _listener = listener;
        Report(SignedIn, "signed in");
    }

    public void SetDebug(bool enabled) { }

    public LocalUser GetUser() => User;

    public void ReleaseSDK() => _listener = null;

    public void Exit() => Application.Quit();

    public void Report(int code, string message)
    {
        if (_listener is { } listener) thread.Post(() => listener.Receive("onFcm", code, message));
    }
}
