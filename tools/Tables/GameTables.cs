/*
 * Gives typed access to the design tables in the current world's content store. The store is taken
 * at construction, so a world must be current by then; each property then asks it for a path under
 * tables/ named after the type.
 */
namespace Village.Tool;

/// <summary>The design tables of the running world, each read when first asked for.</summary>
internal sealed class GameTables
{
    private readonly ContentStore _content = World.Current.Content;

    public AssetBuilding Buildings => Load<AssetBuilding>();
    /// <summary>
    /// The file's name differs from the type's here, so it is passed explicitly.
    /// </summary>
    public AssetProduct Products => Load<AssetProduct>("AssetProduction");
    public AssetTech Techs => Load<AssetTech>();
    public AssetTask Tasks => Load<AssetTask>();
    public AssetLoan Loans => Load<AssetLoan>();
    public AssetStock Stocks => Load<AssetStock>();
    public AssetNews News => Load<AssetNews>();
    public AssetAchieve Achieves => Load<AssetAchieve>();
    public AssetGuide Guides => Load<AssetGuide>();
    public AssetConfirm Confirms => Load<AssetConfirm>();
    public AssetBuildingCatalog Catalog => Load<AssetBuildingCatalog>();
    public AssetGossip Gossip => Load<AssetGossip>();
    public AssetBillClient Clients => Load<AssetBillClient>();

    /// <summary>
    /// A new list at each call, joining the rows of three tables.
    /// </summary>
    public List<UnlockTPData> Unlocks => [.. Buildings.buildings, .. Products.products, .. Techs.techList];

    private T Load<T>(string? name = null) => _content.Load<T>($"tables/{name ?? typeof(T).Name}");
}
