/*
 * Rewrites a table's file from its rows in memory while keeping the text around the numbers. The
 * constructor records each row's lines and numbers; after the rows have been changed or reordered,
 * Render rebuilds the file from those records, IsStale compares the result with the lines first
 * read, and Write saves it. Rows are matched to their text by object, so a row added after
 * construction has no text and fails.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Driver;

namespace Village.Tool;

/// <summary>A table's file, edited line by line so that only changed numbers and the order of the rows show in a diff.</summary>
/// <remarks>It is made before the rows change. They must end the file, with one field to a line.</remarks>
internal sealed partial class TableFile
{
    private readonly IList _rows;
    private readonly string[] _lines;
    private readonly int _headLength;
    private readonly Dictionary<object, RowText> _texts = [];

    public TableFile(DataAsset table, string listName, IList rows)
    {
        var source = table.Source!;
        (Name, _rows) = (source.File, rows);
        _lines = File.ReadAllLines(FullPath);
        if (source.Entries[^1].Key != listName) throw source.Fault($"\"{listName}\" must come last in the file");

        var items = source[listName].Items;
        // The extra last entry closes the final row: each row runs from its own start up to the
        // next one's.
        int[] starts = [.. items.Select(FirstLineOf), _lines.Length];
        _headLength = starts[0];
        foreach (var (i, item) in items.Index())
        {
            // Edits replace the first value on a line, so a second field there would be missed.
            if (!_lines[item.Line - 1].TrimStart().StartsWith($"- {item.Entries[0].Key}:")) throw item.Fault("write one field to a line");
            _texts[rows[i]!] = new RowText(item, starts[i], starts[i + 1], NumbersOf(rows[i]!));
        }
    }

    public string Name { get; }

    public bool IsStale => !Render().SequenceEqual(_lines);

    private string FullPath => Path.Combine(Repository.Root, Name);

    public void Write() => File.WriteAllText(FullPath, string.Join('\n', Render()) + '\n');

    /// <summary>
    /// One blank line goes before each row, and Skip drops the first, as the head keeps its own.
    /// </summary>
    private IEnumerable<string> Render() =>
        _lines.Take(_headLength).Concat(_rows.Cast<object>().SelectMany(row => RenderRow(row).Prepend("")).Skip(1));

    private List<string> RenderRow(object row)
    {
        var text = _texts[row];
        // Only trailing blank lines are dropped, so line offsets from the row's start still hold.
        var lines = _lines[text.Start..text.End].Reverse().SkipWhile(string.IsNullOrWhiteSpace).Reverse().ToList();
        var indent = new string(' ', _lines[text.Source.Line - 1].IndexOf('-') + 2);
        foreach (var (field, number) in NumbersOf(row).Where(now => now.Value != text.Numbers[now.Key]))
        {
            if (text.Source.Find(field) is { } written)
            {
                var at = written.Line - 1 - text.Start;
                lines[at] = ValueAfterKey().Replace(lines[at], number, 1);
            }
            else
            {
                // A field the file left out is added only once its number changes.
                lines.Add($"{indent}{field}: {number}");
            }
        }

        return lines;
    }

    // The comment above a row moves with it.
    private int FirstLineOf(Yaml row)
    {
        var line = row.Line - 1;
        while (_lines[line - 1].TrimStart().StartsWith('#')) line--;
        return line;
    }

    /// <summary>
    /// Strings, enums and nested objects are not primitive, so their changes are never written.
    /// </summary>
    private static Dictionary<string, string> NumbersOf(object row) => row.GetType()
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(field => field.FieldType.IsPrimitive)
        .ToDictionary(field => field.Name, field => Format(field.GetValue(row)!));

    /// <summary>
    /// Whole numbers are grouped with underscores: 1234567 becomes 1_234_567.
    /// </summary>
    private static string Format(object number) => number is float fraction
        ? fraction.ToString(CultureInfo.InvariantCulture)
        : Convert.ToInt64(number).ToString("N0", CultureInfo.InvariantCulture).Replace(',', '_');

    [GeneratedRegex(@"(?<=:\s+)\S+")]
    private static partial Regex ValueAfterKey();

    private sealed record RowText(Yaml Source, int Start, int End, Dictionary<string, string> Numbers);
}
