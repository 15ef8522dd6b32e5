using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;
using static NewsType;

/// <summary>The news banner, which slides down from the top edge for each item and back up after it.</summary>
/// <remarks>It rests below the HUD's meters. A full screen has its title and figures up there, so the banner keeps away while one is open.</remarks>
public sealed class ViewNewsPlay(UIType id) : GameView(id)
{
    private const float TopGap = 15, SlideSeconds = 1;

    // These sit mid-screen or dim it, and leave the band below the meters free.
    private static readonly UIType[] Small =
        [UIType.VIEW_TRANSPARENT, UIType.VIEW_GUIDE, UIType.VIEW_TIP, UIType.VIEW_CONFIRM, UIType.VIEW_QUIT, UIType.VIEW_BUILDING_DETAIL, UIType.VIEW_GROUND];

    private Label _head = null!, _tail = null!, _label = null!;
    private Picture _icon = null!;

    public override void Init()
    {
        base.Init();
        _head = Find<Label>("News/Content/Head");
        _tail = Find<Label>("News/Content/Tail");
        _label = Find<Label>("News/Content/Label");
        _icon = Find<Picture>("News/Content/Icon");
    }

    /// <summary>Whether an item would now cover a full screen's title or figures.</summary>
    public static bool KeepsAway => Views.PopUps.Except(Small).Any(id => Views.Get(id).Active);

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        UIRoot.Rect.AnchoredPosition = new Vector2(0, UIRoot.Rect.Height / 2);
        Slide(-Vector3.UnitY);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (KeepsAway) Close();
    }

    public void FillNews(NewsData newsData)
    {
        var (kind, target) = (newsData.tp.newsType, newsData.targetID);
        var row = NewsMgr.Instance.assetNews.Get(kind)!;
        _head.Text = kind == GOSSIP ? GossipMgr.Instance.RandGossip() ?? row.head : row.head;
        _tail.Text = kind switch
        {
            MARKET_UPGRADE => string.Format(row.tail, MarketMgr.Instance.MarketData.marketName),
            PRICE_UP => string.Format(row.tail, PriceMgr.Instance.GetPriceUpMulti(target)),
            _ => row.tail,
        };

        var (label, icon) = target > 0 ? Subject(kind, target) : (kind == CONTEST ? ContestMgr.Instance.contestWinner : null, null);
        (_label.Node.Active, _label.Text) = (label is not null, label ?? "");
        (_icon.Node.Active, _icon.Texture) = (icon is not null, icon);
    }

    protected override void Hide() => Slide(Vector3.UnitY).WhenCompleted(base.Hide);

    private static (string? Label, Texture? Icon) Subject(NewsType kind, int id) => kind switch
    {
        BUILDING_BORN or BUILDING_DEAD => Of(BuildingMgr.Instance.buildingAsset.Get(id)),
        PRODUCTION_BORN or PRODUCTION_DEAD or PRICE_UP or PRICE_RESTORE => Of(ProductionMgr.Instance.GetTP(id)),
        TECH_BORN or TECH_DEAD => Of(TechMgr.Instance.GetTP(id)),
        START_DISASTER or STOP_DISASTER when DisastertMgr.Instance.GetDisasterProp((DisasterType)id) is { } row => (row.label, row.icon),
        LOAN_BORN or LOAN_DEAD when LoanMgr.Instance.loanAsset.Get(id) is { } row => (row.label, row.icon),
        STOCK_BORN or STOCK_DEAD => (StockMgr.Instance.stockAsset.Get(id)?.label, null),
        ACHIEVE when AchieveMgr.Instance.GetTP(id) is { } row => (row.title, row.icon),
        _ => default,
    };

    private static (string?, Texture?) Of(UnlockTPData? row) => (row?.label, row?.icon);

    // The next item may come a frame before the last has quite left, whose slide would then hide it.
    private Tween Slide(Vector3 way)
    {
        Tween.KillAll(UIRoot);
        return UIRoot.MoveLocalBy(way * (UIRoot.Rect.Height + TopGap), SlideSeconds);
    }
}
