using System.Globalization;

/// <summary>Dates as saved text, the same under every system language and calendar.</summary>
public static class GameDate
{
    /// <summary>The player counts years from the first of the story, 1978.</summary>
    public static int ShownYear(int year) => year - 1977;

    public static string ToText(DateTime date) => date.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime date) => DateTime.TryParse(text, CultureInfo.InvariantCulture, out date);
}
