using Platform.Tweening;

namespace Platform.Animation;

/// <summary>The keys of one property of the nodes at one path.</summary>
internal sealed class Track
{
    private readonly Yaml _source;
    private readonly string _path;
    private readonly float[] _times;
    private readonly Ease[] _eases;
    private readonly object?[] _values;

    private Track(Yaml row, string property, Yaml keys)
    {
        (_source, _path, Property, IsRelative) = (keys, row.Get("path", "."), property, row.Get("relative", false));
        if (property.Split('.') is [var component, var member])
        {
            (ComponentType, Property) = (ContentTypes.Resolve(component, typeof(Component), keys), member);
            ValueType = ContentTypes.MemberOf(ComponentType, member) is { Set: not null } found
                ? found.Type
                : throw keys.Fault($"{component} has no field \"{member}\"");
        }
        else
        {
            ValueType = property switch
            {
                "at" or "turn" or "scale" => typeof(Vector3),
                "active" => typeof(bool),
                _ => throw keys.Fault($"\"{property}\" is none of at, turn, scale, active and Component.field"),
            };
        }

        var ease = row.Get("ease", Ease.Linear);
        var read = keys.Entries.Select(key => ReadKey(key.Key, key.Value, ease)).OrderBy(key => key.Time).ToArray();
        if (read.Length == 0) throw keys.Fault($"{property} has no keys");
        (_times, _eases, _values) = ([.. read.Select(k => k.Time)], [.. read.Select(k => k.Ease)], [.. read.Select(k => k.Value)]);
    }

    /// <summary>Null when the property is the node's own.</summary>
    public Type? ComponentType { get; }

    public string Property { get; }
    public Type ValueType { get; }

    /// <summary>The keys of a position, turn or scale are changes to the node's own pose.</summary>
    public bool IsRelative { get; }

    public float Seconds => _times[^1];

    public static IEnumerable<Track> Read(Yaml row) =>
        row.Without("path", "ease", "relative").Entries.Select(entry => new Track(row, entry.Key, entry.Value));

    /// <summary>The nodes or components this drives below a player. A step "*" of the path stands for every child.</summary>
    public List<Managed> Targets(Node root)
    {
        IEnumerable<Node> nodes = [root];
        foreach (var step in _path.Split('/'))
        {
            nodes = nodes.SelectMany(node => step == "*" ? node.Children : node.Find(step) is { } found ? [found] : []);
        }

        List<Managed> targets = ComponentType is null
            ? [.. nodes]
            : [.. nodes.SelectMany(node => node.Components.ToArray().Where(ComponentType.IsInstanceOfType).Take(1))];
        return targets.Count > 0 ? targets : throw _source.Fault($"{root.Name} has no {ComponentType?.Name ?? "node"} at \"{_path}\"");
    }

    /// <summary>The keys on either side of a time, and the eased share of the way from the first to the second.</summary>
    public (object? From, object? To, float Share) Around(float time)
    {
        var found = Array.BinarySearch(_times, time);
        var next = found >= 0 ? found + 1 : ~found;
        if (next == 0) return (_values[0], _values[0], 0);
        if (next == _times.Length) return (_values[^1], _values[^1], 0);
        return (_values[next - 1], _values[next], _eases[next].At(Scalars.InverseLerp(_times[next - 1], _times[next], time)));
    }

    // A key is its time, and may add how it is approached: "0.5" or "0.5 out-back".
    private (float Time, Ease Ease, object? Value) ReadKey(string key, Yaml value, Ease usual)
    {
        var words = key.Split(' ', 2).Select(word => new Yaml(value.File, value.Line, word)).ToArray();
        return (words[0].As<float>(), words.Length > 1 ? words[1].As<Ease>() : usual, ContentBinder.Plain.Convert(value, ValueType));
    }
}
