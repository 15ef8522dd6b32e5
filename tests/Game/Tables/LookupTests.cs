/*
 * Checks how rows are found in the tables and what comes back when there is nothing to find. Each
 * test parses a small YAML table and asks it directly. Some lookups fill a list that the caller
 * passes in, so whether they clear it first is part of what is checked.
 */
namespace Tests.Game.Tables;

public sealed class LookupTests : TestWorld
{
    [Fact]
    public void BuildingListsAreClearedFirstExceptByPlot()
    {
        var table = Table<AssetBuilding>("""
            buildings: [{id: 12, groundIdx: 3, tabType: FARM, preBuildingIDUnlock: 11}, {id: 11, groundIdx: 3, tabType: FARM}, {id: 21}]
            """);
        List<BuildingTPData> rows = [];
        table.GetByGroundIdx(3, rows);
        table.GetByGroundIdx(3, rows);
        // GetByGroundIdx adds to the list, so a second call doubles the rows, while GetTPList
        // below empties it even when no row matches.
        Assert.Equal([12, 11, 12, 11], rows.Select(row => row.id));
        table.GetTPList(BuildingTabGroupType.INDUSTRY, rows);
        Assert.Empty(rows);

        // The successor is the row that names 11 in its preBuildingIDUnlock.
        Assert.Same(table.Get(12), table.GetSucceedingTP(11));
        Assert.Null(table.GetSucceedingTP(12));
        Assert.Null(table.Get(99));
    }

    [Fact]
    public void ADuplicateKeyIsLoggedAndHidesTheRowsFromThereOn()
    {
        var table = Table<AssetTech>("techList: [{id: 1, label: first}, {id: 1}, {id: 2}]");
        // Logged while the table is loaded, before any lookup. Indexing stops at the second row 1,
        // so the first one stays and row 2 is not found.
        ExpectError("two rows with the key 1");
        Assert.Equal("first", table.Get(1)!.label);
        Assert.Null(table.Get(2));
    }

    /// <summary>
    /// A threshold equal to the output is already reached, so 0 leaves out row 1. 5,000,000,000
    /// does not fit an int and shows that the comparison is made in long.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 1, 2 })]
    [InlineData(0, new[] { 2 })]
    [InlineData(5_000_000_000, new int[0])]
    public void RowsStillToComeAreThoseAboveTheOutputValue(long gdp, int[] expected)
    {
        // Starts with a stray row, which the call must clear away.
        List<LoanTPData> rows = [new()];
        Table<AssetLoan>("loanProps: [{id: 1}, {id: 2, gdpOnBorn: 5_000_000_000}]").GetTPListByGDPOnBorn(rows, gdp);
        Assert.Equal(expected, rows.Select(row => row.id));
    }

    [Fact]
    public void ClientsAreFoundPastGroupsWithoutThemAndDrawnOnlyWhereThereAreSome()
    {
        var table = Table<AssetBillClient>("""
            groups:
              - {groupID: 1, zones: [{zoneID: 4, zoneName: 空}]}
              - {groupID: 1, zones: [{zoneID: 4, zoneName: 红旗镇, clients: [{clientID: 7, clientName: 供销社}]}]}
              - {groupID: 2, zones: [{zoneID: 5, clients: [{clientID: 6}]}]}
            """);
        // The first entry for group 1 and zone 4 has no clients, so the search has to go on to the
        // second.
        Assert.Equal("红旗镇供销社", table.GetClientFullName(1, 4, 7));
        Assert.Null(table.GetClientFullName(1, 4, 8));
        // Group 2 has a single client, which makes the random draw certain. A failed draw sets
        // both out values to 0.
        Assert.Equal([(false, 0, 0), (true, 5, 6), (false, 0, 0)],
            Enumerable.Range(1, 3).Select(group => (table.RandomClient(group, out var zone, out var client), zone, client)));
    }

    [Fact]
    public void AnEmptyListOfLinesGivesNone()
    {
        var table = Table<AssetGossip>("gossips: [喂]");
        // The table has no bullet chats, so the draw returns null instead of failing.
        Assert.Equal(("喂", null), (table.RandGossip(), table.RandBulletChat()));
    }

    private static T Table<T>(string yaml) => Yaml.Parse(yaml, "test.yaml").As<T>();
}
