/// <summary>One level of the building on a plot. The levels of a plot form a chain, each replacing the one before.</summary>
public sealed class BuildingTPData : UnlockTPData
{
    public int groundIdx;
    public BuildingType buildingType;
    public BuildingTabGroupType tabType;
    public int preBuildingIDUnlock;
    public Template? template;

    /// <summary>How many orders it works on at once.</summary>
    public int runLines = 1;

    public override int PredecessorID => preBuildingIDUnlock;
}

/// <summary>The building table.</summary>
public sealed partial class AssetBuilding : DataAsset
{
    public List<BuildingTPData> buildings = [];

    private Dictionary<int, BuildingTPData> _map = [];

    protected override void OnLoaded() => _map = buildings.MapBy(row => row.id, this);

    public BuildingTPData? Get(int id) => _map.GetValueOrDefault(id);

    public void GetTPList(BuildingTabGroupType tab, List<BuildingTPData> tpList) =>
        buildings.FilterInto(tpList, tab, static (row, tab) => row.tabType == tab);

    /// <summary>Appends the plot's rows; unlike the other lookups it does not clear the list first.</summary>
    public void GetByGroundIdx(int groundIdx, List<BuildingTPData> tpList) =>
        tpList.AddRange(buildings.Where(row => row.groundIdx == groundIdx));

    public BuildingTPData? GetSucceedingTP(int id) => buildings.FirstWith(id, static row => row.preBuildingIDUnlock);
}
