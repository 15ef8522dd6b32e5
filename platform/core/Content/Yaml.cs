namespace Platform;

/// <summary>A fault in a content file; its message is <c>file:line: what is wrong</c>.</summary>
public sealed class ContentException(string file, long line, string what) : Exception($"{file}:{line}: {what}");

/// <summary>An unchanging piece of a content file (a text, a list or a map) that knows where it was written.</summary>
public sealed class Yaml
{
    /// <summary>How a text that is to begin with a dollar sign is written, since a single one names a parameter.</summary>
    public const string Dollar = "$$";

    private readonly string? _text;
    private readonly IReadOnlyList<Yaml>? _items;
    private readonly OrderedDictionary<string, Yaml>? _entries;

    private readonly bool _quoted;

    internal Yaml(string file, int line, string? text = null, IReadOnlyList<Yaml>? items = null, OrderedDictionary<string, Yaml>? entries = null,
        bool quoted = false) =>
        (File, Line, _text, _items, _entries, _quoted) = (file, line, text, items, entries, quoted);

    public string File { get; }
    public int Line { get; }
    public bool IsText => _text is not null;
    public bool IsList => _items is not null;
    public bool IsMap => _entries is not null;

    public string Text => _text ?? throw Fault("expected a single value");
    public IReadOnlyList<Yaml> Items => _items ?? throw Fault("expected a list");
    public IReadOnlyList<Yaml> OneOrMany => _items ?? [this];

    /// <summary>The map's entries in written order; a key with nothing after it counts as an empty map.</summary>
    public IReadOnlyList<KeyValuePair<string, Yaml>> Entries => _entries ?? (_text == "" ? [] : throw Fault("expected a map"));

    /// <summary>What this was last made into, where that is safe to share.</summary>
    internal object? Memo { get; set; }

    /// <summary>The value of a key that must be there.</summary>
    public Yaml this[string key] => Find(key) ?? throw Fault($"\"{key}\" is missing");

    public static Yaml Parse(string text, string file) => YamlReader.Read(text, file);

    public Yaml? Find(string key) => _entries is not null && _entries.TryGetValue(key, out var value) ? value : null;

    public bool Is(string text) => _text == text;

    /// <summary>Whether this stands for nothing: <c>null</c> written bare. Written in quotes, it is the word.</summary>
    public bool IsNull => !_quoted && _text == "null";

    public T As<T>() => (T)ContentBinder.Plain.Convert(this, typeof(T))!;

    public T Get<T>(string key, T fallback) => Find(key) is { } value ? value.As<T>() : fallback;

    public void AllowOnly(params ReadOnlySpan<string> keys)
    {
        foreach (var (key, value) in Entries)
        {
            if (!keys.Contains(key)) throw value.Fault($"unknown field \"{key}\"");
        }
    }

    public ContentException Fault(string what) => new(File, Line, what);

    /// <summary>A copy with <c>$name</c> replaced by that argument, and <c>${name}</c> inside a text by its text.</summary>
    public Yaml Substitute(IReadOnlyDictionary<string, Yaml> arguments)
    {
        if (_items is not null) return WithItems(_items.Select(item => item.Substitute(arguments)));
        if (_entries is not null) return WithEntries(_entries.Select(e => KeyValuePair.Create(e.Key, e.Value.Substitute(arguments))));
        if (!Text.Contains('$') || Text.StartsWith(Dollar)) return this;
        if (Text[0] == '$' && arguments.TryGetValue(Text[1..], out var whole)) return whole;
        return new Yaml(File, Line, arguments.Where(a => a.Value.IsText).Aggregate(Text, (t, a) => t.Replace($"${{{a.Key}}}", a.Value.Text)), quoted: _quoted);
    }

    public Yaml WithItems(IEnumerable<Yaml> items) => new(File, Line, items: [.. items]);

    public Yaml WithEntries(IEnumerable<KeyValuePair<string, Yaml>> entries) => new(File, Line, entries: new(entries));

    public Yaml Without(params string[] keys) => WithEntries(Entries.Where(entry => !keys.Contains(entry.Key)));
}
