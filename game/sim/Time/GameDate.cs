using System.Globalization;

/// <summary>Dates as saved text, the same under every system language and calendar.</summary>
public static class GameDate
{
    /// <summary>
    /// The range of dates the game keeps. The clock starts in 1978 and a whole game lasts some ten game years; the clock stops at
    /// the last day, and every date written is held to the range, so that no save the game writes is one its reader refuses.
    /// </summary>
    public static readonly DateTime First = new(1900, 1, 1), Last = new(3000, 1, 1);

    /// <summary>The player counts years from the first of the story, 1978.</summary>
    public static int ShownYear(int year) => year - 1977;

    public static bool IsKept(DateTime date) => date >= First && date <= Last;

    /// <summary>The date held to the range.</summary>
    public static DateTime Kept(DateTime date) => date < First ? First : date > Last ? Last : date;

    public static string ToText(DateTime date) => Kept(date).ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime date) => DateTime.TryParse(text, CultureInfo.InvariantCulture, out date);
}
