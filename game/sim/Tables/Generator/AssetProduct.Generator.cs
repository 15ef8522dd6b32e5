// The authoring side of the product table. The game never runs this command; `./tool tables` does.

public sealed partial class AssetProduct
{
    /// <summary>旅游产品最小解锁金额</summary>
    public int minUnlockMoneyForTour;

    /// <summary>旅游产品最大解锁金额</summary>
    public int maxUnlockMoneyForTour;

    /// <summary>各类型产品分组配置参数，如农作物、渔业、牲畜、服装、电子、日化、旅游等等</summary>
    [Setting] private List<ProductionConf> _confList = [];

    /// <summary>
    /// Needs the table loaded, since rows are found through the map that OnLoaded builds. All stops
    /// at the first group that fails: the totals are then not logged, but rows written up to that
    /// point keep their new values.
    /// </summary>
    public void WriteProductionData()
    {
        if (!_confList.All(WriteGroup)) return;
        // Summed as long because each cost is an int and the total of a whole table can outgrow
        // one.
        Logger.Info($"产品累计解锁花费{products.Sum(row => (long)row.costMoneyUnlock)}");
        Logger.Info($"旅游门票累加值{products.Where(IsTour).Sum(row => (long)row.price)}");
    }

    private bool WriteGroup(ProductionConf conf)
    {
        if (conf.lastID < conf.firstID)
        {
            Logger.Error($"ProductionConf runs backwards, from {conf.firstID} to {conf.lastID}.");
            return false;
        }

        List<ProductionTPData> rows = [];
        for (var id = conf.firstID; id <= conf.lastID; id++)
        {
            if (Get(id) is not { } row)
            {
                Logger.Error($"ProductionConf names the id {id}, which has no row.");
                return false;
            }

            // A single id leaves zero steps between first and last, and both the curve and the
            // linear share divide by that count, so a lone row takes its values straight from the
            // group.
            if (conf.firstID == conf.lastID) WriteLoneRow(row, conf);
            else WriteSeriesRow(row, conf);
            rows.Add(row);
        }

        if (!IsTour(rows[^1])) LogSummary(rows);
        return true;
    }

    private void WriteLoneRow(ProductionTPData row, ProductionConf conf)
    {
        row.gdpOnBorn = conf.minGDPOnBorn;
        row.output = conf.maxOutput;
        row.billDuration = conf.minBillDuration;
        row.price = conf.minPrice;
        // OrderValue reads the output, duration and price set just above, so this stays last. With
        // a factor of 10, 60 seconds at 2 units a second and a price of 5 give 600 * 10 = 6000.
        row.costMoneyUnlock = IsTour(row) ? minUnlockMoneyForTour : (int)(conf.minUnlockMoneyMulti * OrderValue(row));
    }

    private void WriteSeriesRow(ProductionTPData row, ProductionConf conf)
    {
        var (step, steps) = (row.id - conf.firstID, conf.lastID - conf.firstID);
        // The curve multiplies by a ratio taken from to / from, so the starting value must not be
        // zero. At slope 1, going from 100 to 400 in two steps gives 100, 200, 400.
        int Between(float from, float to) => new TableCurve(conf.curveSlope).Step(from, to, step, steps);

        row.price = Between(conf.minPrice, conf.maxPrice);
        row.gdpOnBorn = Between(conf.minGDPOnBorn, conf.maxGDPOnBorn);
        row.pollution = conf.pollution;
        row.needProsperUnlock = row.gainProsperUnlock = 0;
        // With no output or duration a tour's order value is 0, so its cost follows the table's
        // own tour range instead of a multiple of an order.
        if (IsTour(row))
        {
            (row.output, row.billDuration) = (0, 0);
            row.costMoneyUnlock = Between(minUnlockMoneyForTour, maxUnlockMoneyForTour);
            return;
        }

        // The ends are swapped against the other fields: output falls from the first row to the
        // last.
        row.output = Between(conf.maxOutput, conf.minOutput);
        row.billDuration = Between(conf.minBillDuration, conf.maxBillDuration);
        // The multiple rises linearly, not along the curve: halfway between 10 and 50 it is 30. It
        // is applied to the price, output and duration already written.
        row.costMoneyUnlock = (int)(OrderValue(row) * float.Lerp(conf.minUnlockMoneyMulti, conf.maxUnlockMoneyMulti, (float)step / steps));
    }

    private static void LogSummary(List<ProductionTPData> rows)
    {
        string Extremes(string what, Func<ProductionTPData, float> measure)
        {
            var (least, most) = (rows.MinBy(measure)!, rows.MaxBy(measure)!);
            return $"    最小{what}[{least.label}]{measure(least)}    最大{what}[{most.label}]{measure(most)}";
        }

        // Price and duration run one way along the curve, so the end rows hold their extremes.
        // Quantity and order value mix falling output with rising figures, so Extremes has to
        // search every row.
        var (first, last) = (rows[0], rows[^1]);
        Logger.Info($"{last.buildingType}:    最小单价{first.price}    最大单价{last.price}"
            + $"    最小订单时长{first.billDuration}    最大订单时长{last.billDuration}"
            + Extremes("订单数量", row => row.billDuration * row.output)
            + Extremes("订单金额", OrderValue));
    }

    private static float OrderValue(ProductionTPData row) => row.billDuration * row.price * row.output;

    private static bool IsTour(ProductionTPData row) => row.buildingType == BuildingType.TOUR;
}
