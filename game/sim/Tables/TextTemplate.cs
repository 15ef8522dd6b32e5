using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// A table text with numbered blanks, <c>{0}</c> and on, that code fills in. Each such field says how many values its code
/// passes, and the lint holds every row against that, so that a wrong blank is found before it throws in play.
/// </summary>
public static partial class TextTemplate
{
    /// <summary>What is wrong with a text that is given this many values, or null when it shows each of them and breaks on none.</summary>
    public static string? Fault(string text, int values)
    {
        var blanks = Blanks().Matches(text.Replace("{{", "").Replace("}}", "")).Select(blank => int.Parse(blank.Groups[1].Value, CultureInfo.InvariantCulture));
        if (values == 0) return blanks.Any() || text.Contains('{') ? $"\"{text}\" is shown as it stands, so a blank in braces would show too" : null;
        if (blanks.FirstOrDefault(blank => blank >= values, -1) is >= 0 and var past)
        {
            return $"\"{text}\" has the blank {{{past}}}, but its code gives only {Names(values)}";
        }

        try
        {
            _ = string.Format(CultureInfo.InvariantCulture, text, new object[values]);
        }
        catch (FormatException)
        {
            return $"\"{text}\" has a brace that opens no blank, or a blank that is not closed; write a brace itself as {{{{ or }}}}";
        }

        var unshown = Enumerable.Range(0, values).Except(blanks).ToList();
        return unshown.Count > 0 ? $"\"{text}\" never shows {string.Join(", ", unshown.Select(n => $"{{{n}}}"))}" : null;
    }

    private static string Names(int values) => string.Join(", ", Enumerable.Range(0, values).Select(n => $"{{{n}}}"));

    [GeneratedRegex(@"\{(\d+)[,:}]")]
    private static partial Regex Blanks();
}
