/// <summary>
/// The bounds within which the rules can work on a loaded record. A record outside them, however its digest came to be good,
/// would throw in every frame, so it counts as damaged and the backup is tried.
/// </summary>
public static class SaveLimits
{
    /// <summary>
    /// The clock starts in 1978 and a whole game lasts some ten game years; the rules add at most a month or a loan's days to a
    /// date, which stays far inside what a date can hold.
    /// </summary>
    public static readonly DateTime Earliest = new(1900, 1, 1), Latest = new(3000, 1, 1);

    /// <summary>A thousand times the output value of a finished village, and a million times below where sums overflow.</summary>
    public const long MostMoney = 1_000_000_000_000_000;

    public static bool Hold(DBData data) =>
        Dates(data).All(IsDate)
        && new[] { data.money, data.gdp }.All(sum => Math.Abs(sum) <= MostMoney)
        && Fractions(data).All(float.IsFinite);

    // A text that is no date at all costs only its own item, which each manager handles; a far date reaches every rule.
    private static bool IsDate(string? text) => !GameDate.TryParse(text, out var date) || (date >= Earliest && date < Latest);

    private static IEnumerable<string?> Dates(DBData data) =>
    [
        data.nowTimeStr, data.nextContestResultPublishDay, data.Loan?.expireDate,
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
