using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Platform;

/// <summary>Turns the parser's events into <see cref="Yaml"/> with line numbers.</summary>
internal sealed class YamlReader(Parser parser, string file)
{
    private readonly Dictionary<AnchorName, Yaml> _anchors = [];
    private int _line = 1;

    public static Yaml Read(string text, string file)
    {
        var parser = new Parser(new StringReader(text));
        var reader = new YamlReader(parser, file);
        try
        {
            parser.Consume<StreamStart>();
            if (!parser.TryConsume<DocumentStart>(out _)) return new Yaml(file, 1, "");
            var root = reader.ReadValue();
            parser.Consume<DocumentEnd>();
            return root;
        }
        catch (YamlException fault)
        {
            throw new ContentException(file, LineOf(fault, text), fault.Message);
        }
        catch (InvalidOperationException)
        {
            // The scanner gives no position for a bracket that is never closed.
            throw new ContentException(file, reader._line, "malformed YAML from here on");
        }
    }

    // The parser's start is where the enclosing part began, often the file's first line, and its end is where it found the
    // slip. What is left open to the end of the file is best given where it opens, and a tab where it stands, of which the
    // parser says nothing.
    private static long LineOf(YamlException fault, string text)
    {
        if (fault.Message.Contains("end of stream", StringComparison.Ordinal)) return fault.Start.Line;
        if (!fault.Message.Contains("tab", StringComparison.Ordinal)) return fault.End.Line;
        var lines = text.Split('\n');
        for (var at = (int)Math.Max(fault.Start.Line - 1, 0); at < lines.Length; at++)
        {
            if (lines[at].TrimStart(' ').StartsWith('\t')) return at + 1;
        }

        return fault.End.Line;
    }

    private Yaml ReadValue()
    {
        var start = parser.Consume<ParsingEvent>();
        var line = _line = (int)start.Start.Line;
        var value = start switch
        {
            AnchorAlias alias => _anchors.GetValueOrDefault(alias.Value) ?? throw new ContentException(file, line, $"no anchor \"{alias.Value}\""),
            Scalar scalar => new Yaml(file, line, scalar.Value, quoted: scalar.Style is not ScalarStyle.Plain),
            SequenceStart => new Yaml(file, line, items: ReadItems()),
            _ => new Yaml(file, line, entries: ReadEntries()),
        };
        if (start is NodeEvent { Anchor.IsEmpty: false } anchored) _anchors[anchored.Anchor] = value;
        return value;
    }

    private List<Yaml> ReadItems()
    {
        var items = new List<Yaml>();
        while (!parser.TryConsume<SequenceEnd>(out _)) items.Add(ReadValue());
        return items;
    }

    private OrderedDictionary<string, Yaml> ReadEntries()
    {
        var entries = new OrderedDictionary<string, Yaml>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = ReadValue();
            if (!entries.TryAdd(key.Text, ReadValue())) throw key.Fault($"\"{key.Text}\" is written twice");
        }

        return entries;
    }
}
