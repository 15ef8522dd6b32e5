namespace Platform.Models;

/// <summary>One map of a model. It notes which keys were asked for, so that the rest can be refused as typos.</summary>
internal sealed record Part(Yaml Yaml, Scope Scope)
{
    // Shared on purpose by the copies that `with` makes.
    private readonly HashSet<string> _read = [];

    public Entry? this[string key]
    {
        get
        {
            if (Yaml.Find(key) is not { } value) return null;
            _read.Add(key);
            return new Entry(value, Scope);
        }
    }

    public Entry Required(string key) => this[key] ?? throw Yaml.Fault($"\"{key}\" is missing");

    public float Number(string key, float usual) => this[key]?.Number ?? usual;

    public void RefuseUnread()
    {
        if (_read.Count < Yaml.Entries.Count) Yaml.AllowOnly([.. _read]);
    }
}
