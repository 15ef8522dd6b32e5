/*
 * Draws the map of sights and shows the tour's price and visitor count. InitTour maps production
 * ids to a spot node and a site node each, and the two are switched as opposites through ShowSpot.
 * OpenTour resets the map and replays what ProductionMgr reports; afterwards OnProductionBorn and
 * OnProductionUnlocked change single spots. UpdateTour refreshes the figures only while the map is
 * unfolded. FoldAway and FoldByKey also handle the task list's folding part.
 */
using Platform.Ui;

// The tour panel: the map of sights, the ticket price and the way to the couplets.
public sealed partial class ViewVillage
{
    private const int FirstTourID = 801;

    /// <summary>
    /// The position gives the id, counted from FirstTourID: FarmHouseBanquet is 801, Fishing 802
    /// and Museum 810. Reordering the names would tie sights to the wrong productions.
    /// </summary>
    private static readonly string[] SpotNames =
        ["FarmHouseBanquet", "Fishing", "Opera", "Kite", "AncientPhotograph", "OldHouse", "MemorialTemple", "HotSpring", "Rural", "Museum"];

    private readonly Dictionary<int, Node> _tourMapSpots = [];

    // What will stand at each spot, shown faded until the spot itself comes.
    private readonly Dictionary<int, Node> _tourMapSites = [];

    private Node _tour = null!;
    private Button _btnTourAD = null!, _btnCouplet = null!;
    private FoldingPart _tourDetail = null!;
    private Label _tourPrice = null!;
    private LiveText<int> _touristCount = null!;

    public void ShowTour() => _tour.Active = _btnTourAD.Node.Active = true;

    public void OnProductionBorn(List<ProductionTPData> tpList)
    {
        // The filter drops whatever has no spot on the map. ShowSpot indexes both dictionaries
        // directly and would throw on an unknown id.
        foreach (var tp in tpList.Where(tp => SpotOf(tp) is not null)) ShowSpot(tp.id, true);
    }

    public void OnProductionUnlocked(ProductionTPData tp) => SpotOf(tp)?["Locked"].Active = false;

    private void InitTour()
    {
        _tour = Find("Buttons/Tour");
        var detail = _tour["Detail"];
        for (var i = 0; i < SpotNames.Length; i++)
        {
            _tourMapSpots[FirstTourID + i] = detail[$"Map/Spots/{SpotNames[i]}"];
            _tourMapSites[FirstTourID + i] = detail[$"Map/Sites/{SpotNames[i]}"];
        }

        _tourPrice = detail.Get<Label>("Price/Value");
        _touristCount = new(detail.Get<Label>("Capacity/Value"), static count => $"<color=#1172F5>{count}</color>");

        var btnTourDetail = OnTap("Buttons/Tour/Profile/BtnTour", UISound.ViewIn, AfterGuideClick(ShowHideTourDetail));
        _tourDetail = new FoldingPart(detail, btnTourDetail.Node);
        _btnCouplet = OnTap("Buttons/Tour/Detail/BtnCouplet", UISound.ViewIn, AfterGuideClick(MsgOpenCouplet.Send));
        _btnTourAD = OnTap("Buttons/BtnTourAD", UISound.Click, () => UIMgr.Instance.ShowConfirm(ConfirmType.TOUR));
    }

    private void OpenTour()
    {
        _tourDetail.Shown = false;
        // Every sight goes back to its faded site first, so that only those reported as available
        // below show their spot.
        foreach (var id in _tourMapSpots.Keys) ShowSpot(id, false);
        List<ProductionTPData> available = [], unlocked = [];
        ProductionMgr.Instance.GetTourTPList(available, unlocked);
        OnProductionBorn(available);
        // Unlocking takes away the lock mark alone; whether the spot itself is visible was settled
        // by the line before.
        unlocked.ForEach(OnProductionUnlocked);
        _tour.Active = _btnTourAD.Node.Active = TourMgr.Instance.IsActive;
        FXMgr.Instance.Blink(_btnCouplet.Node.Rect, 0.95f, 1.05f, 0.5f, FXMgr.Endless);
    }

    private void UpdateTour()
    {
        if (!_tourDetail.Shown) return;
        _tourPrice.Show(ProductionMgr.Instance.GetTourPrice());
        _touristCount.Show(TourMgr.Instance.TouristCount);
    }

    private void ShowHideTourDetail() => _tourDetail.Shown = !_tourDetail.Shown;

    /// <summary>Folds the task list and the tour map away while something is shown being built; gives what unfolds them again.</summary>
    public Action FoldAway()
    {
        var (tasks, tour) = (_taskDetail.Shown, _tourDetail.Shown);
        _taskDetail.Shown = _tourDetail.Shown = false;
        // Joined with the present state, so a panel the player has unfolded in the meantime stays
        // open: a list folded at the start but open now gives false || true, and remains open.
        return () => (_taskDetail.Shown, _tourDetail.Shown) = (tasks || _taskDetail.Shown, tour || _tourDetail.Shown);
    }

    /// <summary>For the escape key: folds the tour map, or else the task list; false when neither is unfolded.</summary>
    public bool FoldByKey()
    {
        // The tour map goes first, so with both unfolded it takes two calls to fold everything.
        var folding = _tourDetail.Shown ? _tourDetail : _taskDetail.Shown ? _taskDetail : null;
        folding?.Shown = false;
        return folding is not null;
    }

    private void ShowSpot(int id, bool shown) => (_tourMapSpots[id].Active, _tourMapSites[id].Active) = (shown, !shown);

    /// <summary>
    /// Gives null for a production that is not a tour, and for a tour whose id is not on the map.
    /// </summary>
    private Node? SpotOf(ProductionTPData tp) => tp.buildingType == BuildingType.TOUR ? _tourMapSpots.GetValueOrDefault(tp.id) : null;
}
