using Orvan.Pattern;

/// <summary>Slips gossip into the news now and then, and supplies the lines that gossips and visitors say.</summary>
public sealed class GossipMgr : Singleton<GossipMgr>
{
    public float gossipMinInterval = 30;
    public float gossipMaxInterval = 90;

    [Setting] private AssetGossip _assetGossip = null!;

    protected override void OnStart() => StartRoutine(Gossip());

    public string? RandGossip() => _assetGossip.RandGossip();

    public string? RandBulletChat() => _assetGossip.RandBulletChat();

    private IEnumerator<Wait> Gossip()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Range(gossipMinInterval, gossipMaxInterval));
            NewsMgr.Instance.AddNews(NewsType.GOSSIP, 0);
        }
    }
}
