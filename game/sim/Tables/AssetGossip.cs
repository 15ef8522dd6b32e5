using Orvan.Collection;

/// <summary>What the loudspeaker says when there is no news, and what visitors say.</summary>
public sealed class AssetGossip : DataAsset
{
    [Setting] private List<string> _gossips = [];
    [Setting] private List<string> _bulletChats = [];

    protected override void OnLoaded() => _gossips.Shuffle();

    public string? RandGossip() => Draw(_gossips);

    public string? RandBulletChat() => Draw(_bulletChats);

    private static string? Draw(List<string> lines) => lines.Count == 0 ? null : Rng.Pick(lines);
}
