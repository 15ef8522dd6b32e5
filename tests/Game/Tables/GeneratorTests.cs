/*
 * Checks the commands that fill the number columns of the game's tables from a few settings. Each
 * test parses a small YAML table, runs a Write command on it and compares the rows, and sometimes
 * the summary lines in the log. The values run along a curve from a minimum to a maximum and are
 * then made coarse. Rows are written in place, so a later command such as a sum or a scaling works
 * on what an earlier one left.
 */
namespace Tests.Game.Tables;

public sealed class GeneratorTests : TestWorld
{
    /// <summary>
    /// The ids run backwards to show the sorting, and row 3 carries values that writing must reset
    /// to 0.
    /// </summary>
    private const string FiveRows = "[{id: 5}, {id: 4}, {id: 3, gainProsperUnlock: 9, costPowerUnlock: 9}, {id: 2}, {id: 1}]";
    private const string FiveSteps =
        "[{orders: [1, 2, 3, 4, 5], minGDPOnBorn: 100, maxGDPOnBorn: 10000, minUnlockMoney: 100, maxUnlockMoney: 10000}]";

    /// <summary>
    /// The step grows with the value: 1 for 999.5, 10 for 1,014, 100 for 10,250, 1000 for 1,234,567
    /// and 10,000 for 123,456,789. Cutting makes a difference only in the first case, where the
    /// fraction is dropped instead of rounded. 10,250 lies halfway and goes to the even hundred,
    /// 10,200.
    /// </summary>
    [Theory]
    [InlineData(999.5f, 1000, 999)]
    [InlineData(1_014f, 1_010, 1_010)]
    [InlineData(10_250f, 10_200, 10_200)]
    [InlineData(1_234_567f, 1_235_000, 1_235_000)]
    [InlineData(123_456_789f, 123_460_000, 123_460_000)]
    public void ValuesAreMadeCoarse(float value, int rounded, int cut)
    {
        Assert.Equal(rounded, new TableCurve(1.5f).GetCurveValue(value, 2, 0));
        Assert.Equal(cut, new TableCurve(1.5f, CutSmallValues: true).GetCurveValue(value, 2, 0));
    }

    [Fact]
    public void BuildingsAndTechnologiesFollowTheCurveAndAreSorted()
    {
        var buildings = Table<AssetBuilding>($"{{confList: {FiveSteps}, buildings: {FiveRows}}}");
        var techs = Table<AssetTech>($"{{confList: {FiveSteps}, techList: {FiveRows}}}");
        buildings.WriteBuildingData();
        techs.WriteTechData();
        buildings.CalcTotalUnlockMoney();

        // The values fit min × (max / min)^(t^(1/1.5)), with t running from 0 to 1 over the rows.
        // The second row has t = 0.25, which gives 100 × 100^0.397 = 621.9: rounded to 622 here
        // and cut to 621 for the technologies.
        Assert.Equal([100, 622, 1820, 4480, 10000], buildings.buildings.Select(row => row.gdpOnBorn));
        Assert.Equal([100, 621, 1820, 4480, 10000], techs.techList.Select(row => row.costMoneyUnlock));
        Assert.Equal((0, 0), (buildings.Get(3)!.gainProsperUnlock, buildings.Get(3)!.costPowerUnlock));
        // The sum of the written costs: 100 + 622 + 1820 + 4480 + 10,000.
        Assert.Equal("设施累计解锁花费17022", LogLines[^1].Message);
    }

    [Fact]
    public void AnUnknownIdEndsTheCommandAndKeepsWhatWasWritten()
    {
        var table = Table<AssetBuilding>("""
            confList:
              - {orders: [1, 2, 3], minGDPOnBorn: 1000, maxGDPOnBorn: 100000, minUnlockMoney: 1, maxUnlockMoney: 1}
              - {orders: [77]}
              - {orders: [4], minGDPOnBorn: 5}
            buildings: [{id: 1}, {id: 2}, {id: 3}, {id: 4}]
            """);
        table.WriteBuildingData();
        ExpectError("77");
        // The first group is written before 77 fails. The group after it is not reached, so row 4
        // keeps its 0.
        Assert.Equal([1000, 18200, 100000, 0], table.buildings.Select(row => row.gdpOnBorn));

        Table<AssetProduct>("confList: [{firstID: 2, lastID: 1}]").WriteProductionData();
        ExpectError("backwards");
    }

    [Fact]
    public void ProductsAreFilledBySeriesAloneAndAsTours()
    {
        var table = Table<AssetProduct>("""
            minUnlockMoneyForTour: 700
            maxUnlockMoneyForTour: 900
            confList:
              - {firstID: 1, lastID: 1, minPrice: 3, maxOutput: 5, minBillDuration: 10, pollution: 9}
              - {firstID: 2, lastID: 4, curveSlope: 1, minPrice: 10, maxPrice: 1000, maxOutput: 8, minOutput: 2,
                 minBillDuration: 10, maxBillDuration: 40, minGDPOnBorn: 100, maxGDPOnBorn: 400, pollution: 0.5}
              - {firstID: 5, lastID: 6, minPrice: 20, maxPrice: 30, minGDPOnBorn: 1, maxGDPOnBorn: 2}
            products:
              - {id: 6, buildingType: TOUR, output: 9}
              - {id: 5, buildingType: TOUR}
              - {id: 1, pollution: 2, gainProsperUnlock: 4}
              - {id: 2, label: 甲, gainProsperUnlock: 4}
              - {id: 3, label: 乙}
              - {id: 4, label: 丙, buildingType: FOOD}
            """);
        table.WriteProductionData();

        // The rows keep their places in the table. With a slope of 1 the series grows by equal
        // factors: prices 10, 100, 1000 and outputs 8, 4, 2. The unlock cost is price × output ×
        // duration, times 10 for a product alone and times 10, 30 and 50 along the series: 100 × 4
        // × 20 × 30 = 240,000. Tours get no output or duration, and their cost comes from the
        // table's own tour limits.
        Assert.Equal(
            [
                (6, 30, 0, 0f, 900), (5, 20, 0, 0f, 700), (1, 3, 5, 10f, 1500),
                (2, 10, 8, 10f, 8000), (3, 100, 4, 20f, 240_000), (4, 1000, 2, 40f, 4_000_000),
            ],
            table.products.Select(row => (row.id, row.price, row.output, row.billDuration, row.costMoneyUnlock)));
        // A product alone keeps its own pollution and prosperity, so the 9 in its settings is not
        // used. In a series the pollution is overwritten and the prosperity reset.
        Assert.Equal([(2f, 4), (0.5f, 0)], table.products[2..4].Select(row => (row.pollution, row.gainProsperUnlock)));
        // The first line covers the series only, as product 1 with its price of 3 would lower the
        // minimum. The order quantity is output × duration, 80 for all three.
        Assert.Equal(
            [
                "FOOD:    最小单价10    最大单价1000    最小订单时长10    最大订单时长40"
                    + "    最小订单数量[甲]80    最大订单数量[甲]80    最小订单金额[甲]800    最大订单金额[丙]80000",
                "产品累计解锁花费4251100",
                "旅游门票累加值50",
            ],
            LogLines.TakeLast(3).Select(line => line.Message));
    }

    [Fact]
    public void TaskGoalsFollowTheCurveAndOnlyMoneyGoalsAreScaled()
    {
        var table = Table<AssetTask>("""
            {minGDP: 1000, maxGDP: 100000, moneyGoalShare: 0.4,
             taskProps: [{conditionType: MONEY}, {conditionType: MONEY}, {conditionType: GDP}]}
            """);
        table.WriteTaskData();
        Assert.Equal([1000, 18200, 100000], table.taskProps.Select(row => row.value));
        // Must follow WriteTaskData, since it multiplies the goals already in the rows: 18,200 ×
        // 0.4 = 7280.
        table.ScaleMoneyGoals();
        Assert.Equal([400, 7280, 100000], table.taskProps.Select(row => row.value));
    }

    [Fact]
    public void AnUpgradeNeverNeedsProsperityThatCannotBeHad()
    {
        var rows = Table<AssetBuilding>("""
            buildings:
              - {id: 1}
              - {id: 2, gdpOnBorn: 10, preBuildingIDUnlock: 1, costMoneyUnlock: 1_100_000}
              - {id: 3, gdpOnBorn: 20, preBuildingIDUnlock: 2, costMoneyUnlock: 30}
            """).buildings;
        Prosperity.Write(rows);
        // Row 3 may ask for 60 because rows 1 and 2 give 1 + 103 = 104. Before row 2 only 1 point
        // can be had, and it asks for none.
        Assert.Equal([(0, 1), (0, 103), (60, 3)], rows.Select(row => (row.needProsperUnlock, row.gainProsperUnlock)));
    }

    private static T Table<T>(string yaml) => Yaml.Parse(yaml, "test.yaml").As<T>();
}
