/// <summary>A technology that speeds up some kinds of building. A later one of its chain replaces it.</summary>
public sealed class TechTPData : UnlockTPData
{
    /// <summary>The fraction added to the production rate: 0.1 is a tenth more.</summary>
    public float effectPercent;
    public TechTabGroupType tabType;
    public List<BuildingType> buildingsApplied = [];
    public int preTechIDUnlock;
    public int needEducation;

    public override int PredecessorID => preTechIDUnlock;
}

/// <summary>The technology table.</summary>
public sealed partial class AssetTech : DataAsset
{
    public List<TechTPData> techList = [];

    private Dictionary<int, TechTPData> _map = [];

    protected override void OnLoaded() => _map = techList.MapBy(row => row.id, this);

    public TechTPData? Get(int id) => _map.GetValueOrDefault(id);

    public void GetTPList(TechTabGroupType tab, List<TechTPData> tpList) =>
        techList.FilterInto(tpList, tab, static (row, tab) => row.tabType == tab);

    /// <summary>Lists a row once for each time that it names the kind.</summary>
    public void GetTPList(BuildingType buildingType, List<TechTPData> tpList)
    {
        tpList.Clear();
        tpList.AddRange(from row in techList from kind in row.buildingsApplied where kind == buildingType select row);
    }

    public TechTPData? GetSucceedingTP(int id) => techList.FirstWith(id, static row => row.preTechIDUnlock);
}
