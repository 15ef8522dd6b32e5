/// <summary>Writes the prosperity fields, which the generator leaves at zero, from the thresholds and costs it has written.</summary>
public static class Prosperity
{
    // Low enough that a player who skips a whole branch, such as the technologies, is not held up.
    private const double NeededShare = 0.6;

    /// <summary>Every unlock raises prosperity; an upgrade also asks for a share of what the rows before it can give.</summary>
    public static void Write(IReadOnlyCollection<UnlockTPData> rows)
    {
        foreach (var row in rows) row.gainProsperUnlock = Math.Max(1, (int)Math.Cbrt(row.costMoneyUnlock));
        foreach (var row in rows)
        {
            var isUpgrade = row is not ProductionTPData && row.PredecessorID > 0;
            row.needProsperUnlock = isUpgrade ? (int)(OnOfferBefore(row, rows) * NeededShare) / 5 * 5 : 0;
        }
    }

    /// <summary>What can be gained before a row comes on offer. Rows without a threshold are given free, and bring nothing.</summary>
    public static int OnOfferBefore(UnlockTPData row, IEnumerable<UnlockTPData> rows) =>
        rows.Where(other => other.gdpOnBorn > 0 && other.gdpOnBorn < row.gdpOnBorn).Sum(other => other.gainProsperUnlock);
}
