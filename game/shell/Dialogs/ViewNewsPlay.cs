using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;
using static NewsType;

/// <summary>The news banner, which drops into its place for each item and rises from it after, fading in and out.</summary>
/// <remarks>
/// It rests below the HUD's meters, in the first place near the top where its whole way covers no piece of the HUD and no
/// bubble; its way is short, so that it is never drawn cut by anything. Should something come under it while it shows, it
/// fades at once. A full screen has its title and figures up there, so the banner keeps away while one is open.
/// </remarks>
public sealed class ViewNewsPlay(UIType id) : GameView(id)
{
    private const float SlideSeconds = 0.5f, FadeSeconds = 0.2f, Top = 73, RowStep = 34, StepAside = 80, Margin = 4;

    // The room its place has below the plate.
    private const float Drop = 4;
    private const int Rows = 6, StepsAside = 6;

    // These sit mid-screen or dim it, and leave the band below the meters free.
    private static readonly UIType[] Small =
        [UIType.VIEW_TRANSPARENT, UIType.VIEW_GUIDE, UIType.VIEW_TIP, UIType.VIEW_CONFIRM, UIType.VIEW_QUIT, UIType.VIEW_BUILDING_DETAIL, UIType.VIEW_GROUND];

    private static readonly UIType[] Covering = [.. Views.PopUps.Except(Small)];

    private Label _head = null!, _tail = null!, _label = null!;
    private Picture _icon = null!;
    private Node _news = null!, _plate = null!;
    private FadeGroup _fade = null!;
    private bool _fadingAway;

    public override void Init()
    {
        base.Init();
        _head = Find<Label>("News/Content/Head");
        _tail = Find<Label>("News/Content/Tail");
        _label = Find<Label>("News/Content/Label");
        _icon = Find<Picture>("News/Content/Icon");
        (_news, _plate, _fade) = (Find("News"), Find("News/Content"), UIRoot.Get<FadeGroup>());
    }

    /// <summary>Whether an item would now cover a full screen's title or figures.</summary>
    public static bool KeepsAway
    {
        get
        {
            // Asked in every frame, so without allocating.
            foreach (var id in Covering)
            {
                if (Views.Get(id).Active) return true;
            }

            return false;
        }
    }

    /// <summary>What the banner draws now, or nothing.</summary>
    public Rect? Drawn => UIRoot.ActiveInTree && _fade.Alpha > 0 ? _plate.Rect.ScreenArea : null;

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Tween.KillAll(_fade);
        (_fade.Alpha, _fadingAway) = (1, false);
        if (!FindPlace())
        {
            // Nowhere clear: the item is not shown, as while a full screen is open.
            _fadingAway = true;
            Close();
            UIRoot.Active = false;
            return;
        }

        // Dropping a little as it fades in, it seems to come from under the meters rather than out of thin air.
        _news.LocalPosition = Vector3.Zero;
        Slide(-Vector3.UnitY);
        FadeTo(0, 1, SlideSeconds);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (KeepsAway) Close();
        else if (!_fadingAway && Drawn is { } drawn && FXMgr.Instance.Clearance.MetAsDrawn(drawn)) FadeAway();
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

    protected override void Hide()
    {
        if (_fadingAway) return;
        Slide(Vector3.UnitY);
        FadeTo(_fade.Alpha, 0, SlideSeconds).WhenCompleted(base.Hide);
    }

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
    private void Slide(Vector3 way)
    {
        Tween.KillAll(_news);
        _news.MoveLocalBy(way * Drop, SlideSeconds);
    }

    private void FadeAway()
    {
        _fadingAway = true;
        Tween.KillAll(_news);
        FadeTo(_fade.Alpha, 0, FadeSeconds).WhenCompleted(base.Hide);
    }

    private Tween FadeTo(float from, float to, float seconds)
    {
        Tween.KillAll(_fade);
        _fade.Alpha = from;
        return Tweens.To(_fade, () => _fade.Alpha, alpha => _fade.Alpha = alpha, to, seconds);
    }

    // Rows below the meters, and in each the middle first, then a step aside at a time, for the whole of its way down. It comes
    // down over no remark either, which would be cut by it.
    private bool FindPlace()
    {
        _news.LocalPosition = Vector3.Zero;
        Canvas.SettleLayout();
        var room = (UIRoot.Parent!.Rect.Width - _plate.Rect.Width) / 2 - Margin;
        for (var row = 0; row < Rows; row++)
        {
            for (var step = 0; step <= 2 * StepsAside; step++)
            {
                var x = StepAside * ((step + 1) / 2) * (step % 2 == 0 ? 1 : -1);
                if (Math.Abs(x) > room) continue;
                UIRoot.Rect.AnchoredPosition = new Vector2(x, -(Top + row * RowStep));
                var way = Way();
                if (Clearance.InWindow(way) && !Covers(way) && !Clearance.Meets(FXMgr.Instance.Clearance.Remarks, way)) return true;
            }
        }

        return false;
    }

    // From the top of its place, where it comes in, to the bottom, where it rests.
    private Rect Way()
    {
        var start = _plate.Rect.ScreenArea;
        _news.LocalPosition = -Vector3.UnitY * Drop;
        var rest = _plate.Rect.ScreenArea;
        _news.LocalPosition = Vector3.Zero;
        return rest.Around(start);
    }

    private static bool Covers(Rect drawn)
    {
        var clear = FXMgr.Instance.Clearance;
        return Clearance.Meets(clear.Hud, drawn) || Clearance.Meets(clear.Bubbles, drawn);
    }
}
