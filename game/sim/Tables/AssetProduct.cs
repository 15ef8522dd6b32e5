/// <summary>A product that buildings of one kind make or, when the kind is TOUR, a sight that tourists pay for.</summary>
public sealed class ProductionTPData : UnlockTPData
{
    public BuildingType buildingType;
    public ProductionTabGroupType tabType;

    /// <summary>Of one unit, before the market's factor and any price rise.</summary>
    public int price;

    /// <summary>Units made each second.</summary>
    public int output;
    public int prosper;

    /// <summary>Added each second while it is being made.</summary>
    public float pollution;
    public int preProductionIDUnlock;

    /// <summary>The nominal length of an order, in seconds.</summary>
    public float billDuration;

    /// <summary>Shown in place of the building while it makes this; most works have none.</summary>
    public Template? template;

    public override int PredecessorID => preProductionIDUnlock;
}

/// <summary>The product table.</summary>
public sealed partial class AssetProduct : DataAsset
{
    public List<ProductionTPData> products = [];

    private Dictionary<int, ProductionTPData> _map = [];

    protected override void OnLoaded() => _map = products.MapBy(row => row.id, this);

    public ProductionTPData? Get(int id) => _map.GetValueOrDefault(id);

    public void GetTPList(ProductionTabGroupType tab, List<ProductionTPData> tpList) =>
        products.FilterInto(tpList, tab, static (row, tab) => row.tabType == tab);

    public void GetTPList(BuildingType buildingType, List<ProductionTPData> tpList) =>
        products.FilterInto(tpList, buildingType, static (row, kind) => row.buildingType == kind);
}
