/// <summary>
/// The bounds within which the rules can work on a loaded record. A record outside them, however its digest came to be good,
/// would throw in every frame, so it counts as damaged and the backup is tried.
/// </summary>
public static class SaveLimits
{
    /// <summary>A thousand times the output value of a finished village, and a million times below where sums overflow.</summary>
    public const long MostMoney = 1_000_000_000_000_000;

    /// <summary>What in the record the rules cannot hold, in words for the log; null when it all fits.</summary>
    public static string? Misfit(DBData data)
    {
        if (Dates(data).FirstOrDefault(text => !IsDate(text)) is { } date) return $"date {date}";
        if (new[] { data.money, data.gdp }.Any(sum => Math.Abs(sum) > MostMoney)) return $"money {data.money} or output value {data.gdp}";
        return Fractions(data).All(float.IsFinite) ? null : "a number that is not finite";
    }

    // A text that is no date at all costs only its own item, which each manager handles; a far date reaches every rule.
    private static bool IsDate(string? text) => !GameDate.TryParse(text, out var date) || GameDate.IsKept(date);

    private static IEnumerable<string?> Dates(DBData data) =>
    [
        data.nowTimeStr, data.dailyRulesDay, data.nextContestResultPublishDay, data.Loan?.expireDate,
        .. (data.stocks ?? []).Select(stock => stock?.curDateTime),
    ];

    private static IEnumerable<float> Fractions(DBData data) =>
    [
        data.taskManualProgress, data.pollution, data.disaster?.remainTime ?? 0,
        .. data.contestScores ?? [],
        .. (data.acceptedBills ?? []).SelectMany(bill => bill is null ? [] : new[] { bill.duration, bill.supplyCount }),
        .. (data.price?.priceUpProductions ?? []).Select(rise => rise?.remainTime ?? 0),
        .. (data.stocks ?? []).SelectMany(StockFractions),
    ];

    private static IEnumerable<float> StockFractions(StockData? stock) =>
        stock is null ? [] : [stock.maxHistoryPrice, stock.minHistoryPrice, stock.average, .. stock.recentPriceList ?? []];
}
