/// <summary>The name and description of one kind of building.</summary>
public sealed class BuildingCatalogTPData
{
    public BuildingType buildingType;
    public string title = "";
    public string desc = "";
}

/// <summary>The table of building kinds.</summary>
public sealed class AssetBuildingCatalog : DataAsset
{
    public List<BuildingCatalogTPData> buildingCatalogs = [];

    private Dictionary<BuildingType, BuildingCatalogTPData> _map = [];

    protected override void OnLoaded() => _map = buildingCatalogs.MapBy(row => row.buildingType, this);

    public BuildingCatalogTPData? Get(BuildingType buildingType) => _map.GetValueOrDefault(buildingType);
}
