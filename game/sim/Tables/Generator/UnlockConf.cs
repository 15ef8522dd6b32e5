/// <summary>A group of rows whose thresholds and costs rise along one curve.</summary>
public abstract class UnlockConf
{
    /// <summary>出现顺序: the rows' ids in the order in which they come on offer.</summary>
    public List<int> orders = [];

    /// <summary>最小出现产值</summary>
    public long minGDPOnBorn;

    /// <summary>最大出现产值</summary>
    public long maxGDPOnBorn;

    /// <summary>最小解锁金额</summary>
    public int minUnlockMoney;

    /// <summary>最大解锁金额</summary>
    public int maxUnlockMoney;

    /// <summary>Fills every group and sorts the rows by threshold. An id without a row ends it with an error.</summary>
    public static void WriteAll<TRow>(IEnumerable<UnlockConf> groups, List<TRow> rows, TableCurve curve)
        where TRow : UnlockTPData
    {
        if (!groups.All(group => group.Write(rows, curve))) return;

        // A stable sort, so that running the generator again changes nothing.
        var sorted = rows.OrderBy(row => row.gdpOnBorn).ToList();
        rows.Clear();
        rows.AddRange(sorted);
    }

    private bool Write<TRow>(List<TRow> rows, TableCurve curve)
        where TRow : UnlockTPData
    {
        var steps = orders.Count - 1;
        foreach (var (step, id) in orders.Index())
        {
            if (rows.Find(row => row.id == id) is not { } row)
            {
                Logger.Error($"{GetType().Name} names the id {id}, which has no row.");
                return false;
            }

            row.gdpOnBorn = steps == 0 ? minGDPOnBorn : curve.Step(minGDPOnBorn, maxGDPOnBorn, step, steps);
            row.costMoneyUnlock = steps == 0 ? minUnlockMoney : curve.Step(minUnlockMoney, maxUnlockMoney, step, steps);
            row.costPowerUnlock = row.gainProsperUnlock = row.needProsperUnlock = 0;
        }

        return true;
    }
}

/// <summary>A group of building rows for the generator.</summary>
public sealed class BuildingConf : UnlockConf;

/// <summary>A group of technology rows for the generator.</summary>
public sealed class TechConf : UnlockConf;
