using Orvan.UI;
using static UIType;

/// <summary>Every screen of the game: its class, how it is layered, and the way to reach it.</summary>
public static class Views
{
    private static readonly Dictionary<UIType, Kind> Kinds = new()
    {
        [VIEW_MAIN_MENU] = Of(id => new ViewMainMenu(id), Layer.Plain),
        [VIEW_LOADING] = Of(id => new ViewLoading(id), Layer.Plain),
        [VIEW_VILLAGE] = Of(id => new ViewVillage(id), Layer.OwnCanvas),
        [VIEW_DEV] = Of(id => new ViewDev(id), Layer.Modal),
        [VIEW_BILL] = Of(id => new ViewBill(id), Layer.Modal),
        [VIEW_ACHIEVE] = Of(id => new ViewAchieve(id), Layer.Plain),
        [VIEW_RESEARCH] = Of(id => new ViewResearch(id), Layer.Plain),
        [VIEW_TRANSPARENT] = Of(id => new ViewTransparent(id), Layer.PopUp),
        [VIEW_BUILDING_DETAIL] = Of(id => new ViewBuildingDetail(id), Layer.Modal),
        [VIEW_PRODUCTION_DETAIL] = Of(id => new ViewProductionDetail(id), Layer.Modal),
        [VIEW_TECH_DETAIL] = Of(id => new ViewTechDetail(id), Layer.Modal),
        [VIEW_GROUND] = Of(id => new ViewGround(id), Layer.Modal),
        [VIEW_TIP] = Of(id => new ViewTip(id), Layer.Modal),
        [VIEW_GUIDE] = Of(id => new ViewGuide(id), Layer.OwnCanvas | Layer.PopUp),
        [VIEW_CONFIRM] = Of(id => new ViewConfirm(id), Layer.Modal),
        [VIEW_HR] = Of(id => new ViewHR(id), Layer.Modal),
        [VIEW_NEWS_PLAY] = Of(id => new ViewNewsPlay(id), Layer.OwnCanvas),
        [VIEW_VILLAGE_PROFILE] = Of(id => new ViewVillageProfile(id), Layer.Modal),
        [VIEW_BANK] = Of(id => new ViewBank(id), Layer.Modal),
        [VIEW_LOAN_DETAIL] = Of(id => new ViewLoanDetail(id), Layer.Modal),
        [VIEW_STOCK_DETAIL] = Of(id => new ViewStockDetail(id), Layer.Modal),
        [VIEW_COMPUTER] = Of(id => new ViewComputer(id), Layer.Modal),
        [VIEW_QUIT] = Of(id => new ViewQuit(id), Layer.Modal),
        [VIEW_COUPLET] = Of(id => new ViewCouplet(id), Layer.Modal),
        [VIEW_STORY] = Of(id => new ViewStory(id), Layer.OwnCanvas),
    };

    private static readonly Dictionary<Type, UIType> Ids = Kinds.ToDictionary(kind => kind.Value.Class, kind => kind.Key);

    [Flags]
    private enum Layer
    {
        Plain = 0,
        OwnCanvas = 1,
        PopUp = 2,
        AboveBackdrop = 4,
        Modal = OwnCanvas | PopUp | AboveBackdrop,
    }

    /// <summary>The ids that have a screen.</summary>
    public static IEnumerable<UIType> All => Kinds.Keys;

    /// <summary>The screens that the buttons of the village's own screen open: the ones opened most, and first made ready.</summary>
    public static UIType[] OpenedFromHud { get; } = [VIEW_BILL, VIEW_BANK, VIEW_DEV, VIEW_HR, VIEW_VILLAGE_PROFILE, VIEW_ACHIEVE];

    /// <summary>While one of these is open the camera stands still and the tutorial waits.</summary>
    public static UIType[] PopUps { get; } = With(Layer.PopUp);

    /// <summary>The pop-ups that the backdrop lies directly below.</summary>
    public static UIType[] AboveBackdrop { get; } = With(Layer.AboveBackdrop);

    /// <summary>The screen in front of all others over the village, if one is open.</summary>
    public static GameView? Front => Kinds.Keys.Except(Beneath).Select(Get).OfType<GameView>()
        .Where(view => view.Active && view.UIRoot.ActiveInTree).MaxBy(view => view.UIRoot.SiblingIndex);

    // What is always there, or never in the way: the village's own screen, its news line and the backdrop.
    private static readonly UIType[] Beneath = [VIEW_MAIN_MENU, VIEW_LOADING, VIEW_VILLAGE, VIEW_NEWS_PLAY, VIEW_TRANSPARENT, VIEW_RESEARCH];

    public static T Get<T>() where T : View => (T)Get(Ids[typeof(T)]);

    public static View Get(UIType id) => View.Get((int)id) ?? throw new InvalidOperationException($"The view list has no {id}");

    public static bool IsOpen<T>() where T : View => Get<T>().Active;

    /// <summary>The screen while it is open, otherwise null.</summary>
    public static T? IfOpen<T>() where T : View => Get<T>() is { Active: true } view ? view : null;

    /// <summary>Makes a screen and binds it to its layout; an id without a screen is skipped.</summary>
    internal static void Create(UIView entry, UIFacade facade)
    {
        if (!Kinds.TryGetValue(entry.uiType, out var kind)) return;
        facade.RegisterViewUI(entry.uiTemplate, model: null, kind.Create(entry.uiType), kind.Layer.HasFlag(Layer.OwnCanvas));
    }

    private static Kind Of<T>(Func<UIType, T> create, Layer layer) where T : View => new(typeof(T), create, layer);

    private static UIType[] With(Layer layer) => [.. Kinds.Where(kind => kind.Value.Layer.HasFlag(layer)).Select(kind => kind.Key)];

    private sealed record Kind(Type Class, Func<UIType, View> Create, Layer Layer);
}
