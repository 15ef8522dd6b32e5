using Orvan.Collection;
using Orvan.Pattern;
using Platform.Graphics;

/// <summary>The production buildings: which are built, how they upgrade, and the plots they stand on.</summary>
public sealed partial class BuildingMgr : Singleton<BuildingMgr>
{
    public AssetBuilding buildingAsset = null!;
    public AssetBuildingCatalog buildingCatalogAsset = null!;

    [Setting] private List<GroundData> _grounds = [];

    // Its order of enumeration is the unlock order, which decides who gets an order first.
    private readonly Dictionary<int, BuildingData> _unlockedBuildings = [];
    private readonly WaitingList<BuildingTPData, MsgBuildingBornOrDead> _unactiveBuildings = new(IsAvailable);

    public int UnlockedBuildingCount => _unlockedBuildings.Count;

    public int GroundCount => _grounds.Count;

    /// <summary>What floats over each plot, shown or not.</summary>
    public IEnumerable<Node> PlotCanvases => _grounds.Select(ground => ground.buildingCanvas);

    /// <summary>The canvas over a plot's roof, by the plot's index; for asking in every frame without allocating.</summary>
    public Node PlotCanvas(int index) => _grounds[index].buildingCanvas;

    public BuildingData? GetBuildingByTpID(int tpID) => _unlockedBuildings.GetValueOrDefault(tpID);

    public BuildingData? GetBuilding(int groundIdx)
    {
        foreach (var building in _unlockedBuildings.Values)
        {
            if (building.tp.groundIdx == groundIdx) return building;
        }
        return null;
    }

    public BuildingData? GetBuildingOn(Node? holdPlace) => GetBuilding(_grounds.FindIndex(ground => ground.buildingHoldPlace == holdPlace));

    public bool IsActive(BuildingTPData tp) => IsAvailable(tp);

    public bool IsLocked(int id) => !_unlockedBuildings.ContainsKey(id) && !IsOutOfDate(id);

    public bool IsLocked(BuildingType buildingType)
    {
        foreach (var building in _unlockedBuildings.Values)
        {
            if (building.tp.buildingType == buildingType) return false;
        }
        return buildingType != BuildingType.TOUR;
    }

    /// <summary>A later level of this building has been built.</summary>
    public bool IsOutOfDate(int id) => buildingAsset.GetSucceedingTP(id) is { } successor && !IsLocked(successor.id);

    public bool IsCostPower(BuildingType buildingType) => buildingType is >= BuildingType.LIVESTOCK and <= BuildingType.CHEMICAL;

    public void GetTabGroupsWithActiveBuilding(List<BuildingTabGroupType> tabGroups) =>
        tabGroups.Refill(buildingAsset.buildings.Where(IsActive).Select(tp => tp.tabType).Distinct());

    public BuildingTPData? GetNextReadyActiveBuilding() => _unactiveBuildings.Next;

    public void FindUnlockBuildings(BuildingType buildingType, List<BuildingData> buildings) =>
        buildings.Refill(_unlockedBuildings.Values.Where(building => building.tp.buildingType == buildingType));

    /// <summary>The ids of so many different built buildings; null when there are not enough.</summary>
    public List<int>? RandUnlockBuildings(int count)
    {
        if (_unlockedBuildings.Count < count) return null;
        var ids = _unlockedBuildings.Keys.ToList();
        ids.Shuffle();
        return ids[..count];
    }

    /// <summary>A kind that has something to make, weighted by its run lines; NONE when there is no such kind.</summary>
    public BuildingType RandUnlockNonTourBuildingTypeByRate()
    {
        var lines = _unlockedBuildings.Values
            .Where(building => ProductionMgr.Instance.HasUnlockActiveNonTourProduct(building.tp.buildingType))
            .SelectMany(building => Enumerable.Repeat(building.tp.buildingType, building.tp.runLines))
            .ToList();
        return lines.Count == 0 ? BuildingType.NONE : Rng.Pick(lines);
    }

    public void SampleContestData(out int unlockBuildingCount, out int inRunBuildingCount)
    {
        (unlockBuildingCount, inRunBuildingCount) = (_unlockedBuildings.Count, 0);
        foreach (var building in _unlockedBuildings.Values) inRunBuildingCount += building.InRun ? 1 : 0;
    }

    public Node GetBuildingHoldPlace(BuildingTPData tp) => GroundOf(tp).buildingHoldPlace;

    public Node GetBuildingCanvas(BuildingTPData tp) => GroundOf(tp).buildingCanvas;

    public Node GetBuildingEmpty(BuildingTPData tp) => GroundOf(tp).empty;

    public SceneCamera GetBuildingCam(BuildingTPData tp) => GroundOf(tp).buildingCam;

    public Node GetBuildingUnlockFX(BuildingTPData tp) => GroundOf(tp).fxUnlock;

    /// <summary>The canvas over a built building.</summary>
    public PlotCanvas CanvasOf(int tpID) => GroundOf(_unlockedBuildings[tpID].tp).Canvas;

    /// <summary>Builds a row. A private unlock is free and shows at once; any other waits for <see cref="OnBuildingUnlock"/>.</summary>
    public void Unlock(int id, bool isPrivate)
    {
        if (buildingAsset.Get(id) is not { } tp || !IsLocked(id)) return;
        var building = new BuildingData(tp);
        _unlockedBuildings.Add(id, building);
        if (_unlockedBuildings.Remove(tp.preBuildingIDUnlock, out var predecessor)) TakeOver(building, predecessor);
        if (isPrivate) OnBuildingUnlock(tp);
        else Offers.Charge(tp);
    }

    /// <summary>Raises the building on its plot.</summary>
    public void OnBuildingUnlock(BuildingTPData tp)
    {
        var ground = GroundOf(tp);
        ground.ShowModel(tp.template);
        ground.Canvas.Shown = false;
        ground.empty.Active = false;
    }

    public void CheckUnactiveList()
    {
        if (TaskMgr.Instance.IsTaskDone(TaskType.ENGINEER_TEAM)) _unactiveBuildings.AnnounceDue();
    }

    public void Load()
    {
        _unlockedBuildings.Clear();
        var saved = DBSaver.Instance.Data.unlockedBuilding;
        foreach (var row in saved.Usable("building", row => row.tpID, row => buildingAsset.Get(row.tpID) is not null))
        {
            Unlock(row.tpID, isPrivate: true);
        }
    }

    public void OnLoaded()
    {
        var unbuilt = buildingAsset.buildings.FindAll(tp => IsLocked(tp.id));
        // The levels of a plot share one marker, so a level still to come must not hide it for one on offer.
        foreach (var plot in unbuilt.GroupBy(GroundOf)) plot.Key.empty.Active = plot.Any(IsActive);
        _unactiveBuildings.Fill(unbuilt);

        // The pictures are painted from the models, which takes long enough to hold up the screen that first shows them.
        Offers.WarmPictures(buildingAsset.buildings);
    }

    public void Save() => DBSaver.Instance.Data.unlockedBuilding.Refill(_unlockedBuildings.Keys.Select(id => new DBBuilding { tpID = id }));

    private static bool IsAvailable(BuildingTPData tp) =>
        tp.gdpOnBorn == 0 || (Offers.IsThresholdReached(tp) && TaskMgr.Instance.IsTaskDone(TaskType.ENGINEER_TEAM));

    // Seals and disasters know a building by its row, so they must follow it to the next level too.
    private static void TakeOver(BuildingData building, BuildingData predecessor)
    {
        building.bills.AddRange(predecessor.bills);
        foreach (var bill in building.bills) bill.buildingData = building;
        LoanMgr.Instance.OnBuildingUpgraded(predecessor.tp.id, building.tp.id);
        DisastertMgr.Instance.OnBuildingUpgraded(predecessor.tp.id, building.tp.id);
    }

    private GroundData GroundOf(BuildingTPData tp) => _grounds[tp.groundIdx];
}
