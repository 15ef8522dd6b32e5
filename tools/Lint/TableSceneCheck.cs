/*
 * Checks tables against the built village scene and the orders layout, where a mismatch would
 * otherwise surface only in play. The methods listed in Checks look up managers through Manager,
 * which builds the sleeping scene on first use and keeps it in _scene for the rest. Faults go out
 * through the row checks or, for missing settings, through the log.
 */
namespace Village.Tool;

/// <summary>The village scene and the orders screen have a place for everything that the tables name.</summary>
internal sealed class TableSceneCheck : TableCheck
{
    private const string ManagersFile = "content/scenes/village/managers.yaml";

    private static readonly string[] Maps = ["County", "Province", "China"];

    private IReadOnlyList<Node>? _scene;

    protected override Action[] Checks => [CheckPlots, CheckSettings, CheckOrderValues, CheckMaps];

    private void CheckPlots() => Buildings.Each(
        row => row.groundIdx >= 0 && row.groundIdx < Manager<BuildingMgr>().GroundCount,
        "the village scene has no plot with this groundIdx");

    private void CheckSettings()
    {
        Require(Kinds<MarketType>(), Manager<MarketMgr>().GetMarketData);
        Require(Kinds<EducationType>(), Manager<HRMgr>().GetEducationProp);
        Require(Kinds<DisasterType>(), Manager<DisastertMgr>().GetDisasterProp);
    }

    // The dearest order there can be: the government's, in the best market, with the price risen to the top of its kind.
    private void CheckOrderValues()
    {
        // A market without data counts as 1, so the gap is left for CheckSettings to report.
        var market = Kinds<MarketType>().Max(type => Manager<MarketMgr>().GetMarketData(type)?.priceMulti ?? 1);
        double TopPrice(BuildingType kind) => Products.All.Where(row => row.buildingType == kind).Max(row => row.price) * market;
        // The shift binds before the comparison, so the limit is 1073741824.
        Products.Each(row => Manager<BillMgr>().LongestDuration(row) * row.output * TopPrice(row.buildingType) < 1 << 30,
            "an order of this could be worth 2^30 or more");
    }

    private void CheckMaps()
    {
        var screen = Template.Load("layouts/Bill").Instantiate(new Node("Asleep") { Active = false });
        // groupID counts from 1, so group 2 is held to Province; an ID outside 1 to 3 finds no map
        // and passes.
        ClientGroups.Each(group => Maps.ElementAtOrDefault(group.groupID - 1) is not { } map
            || screen[$"Map/{map}/Flags"].Children.Count == group.zones.Count, "its map in layouts/Bill must have one flag for each zone");
    }

    private static void Require<TKind>(IEnumerable<TKind> kinds, Func<TKind, object?> find)
    {
        // Logs instead of throwing, so one run names each missing kind.
        foreach (var kind in kinds.Where(kind => find(kind) is null))
        {
            Logger.Error(new ContentException(ManagersFile, 1, $"there is no row for {typeof(TKind).Name} {kind}"));
        }
    }

    /// <summary>
    /// Hidden nodes are searched too; the first match wins, and none at all throws.
    /// </summary>
    private T Manager<T>() where T : Component =>
        (_scene ??= Scene.BuildAsleep("Village")).SelectMany(top => top.AllBelow<T>(includeHidden: true)).FirstOrDefault()
        ?? throw new ContentException("content/scenes/Village.yaml", 1, $"there is no {typeof(T).Name}");
}
