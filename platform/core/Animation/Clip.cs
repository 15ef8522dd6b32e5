namespace Platform.Animation;

/// <summary>What a clip does when it reaches its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops, leaving its last pose.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Goes on playing, holding its last pose.</summary>
    Clamp,
}

/// <summary>Something that plays from a set of clips.</summary>
public interface IClipHolder
{
    IReadOnlyList<Clip> Clips { get; }
}

/// <summary>Keyframed motion for a node and those below it. In content: the path of a file, or the clip written in place.</summary>
public sealed class Clip
{
    private Clip(Yaml definition)
    {
        definition.AllowOnly("name", "wrap", "seconds", "tracks", "events");
        Name = definition.Get("name", Path.GetFileNameWithoutExtension(definition.File));
        Wrap = definition.Get("wrap", ClipWrap.Once);
        Tracks = [.. (definition.Find("tracks")?.Items ?? []).SelectMany(Track.Read)];
        Events = [.. definition.Get<Dictionary<float, string>>("events", []).Select(e => (e.Key, e.Value)).Order()];
        Seconds = definition.Get("seconds", Tracks.Select(t => t.Seconds).Concat(Events.Select(e => e.Time)).DefaultIfEmpty().Max());
    }

    public string Name { get; }
    public float Seconds { get; }
    public ClipWrap Wrap { get; }

    internal Track[] Tracks { get; }
    internal (float Time, string Name)[] Events { get; }

    // A clip never changes, so every copy of a template shares the one that was read first.
    public static Clip FromContent(Yaml value)
    {
        var definition = value.IsMap ? value : World.Current.Content.ReadYaml(value);
        return (Clip)(definition.Memo ??= new Clip(definition));
    }
}
