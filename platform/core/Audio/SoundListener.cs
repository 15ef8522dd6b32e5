namespace Platform.Audio;

/// <summary>The ears that positional sounds are heard with. The one shown last counts; without any, they play as others do.</summary>
public sealed class SoundListener : Component
{
    private static readonly WorldLocal<List<SoundListener>> Live = new(() => []);

    internal static Node? Ears => Live.Value is [.., var last] ? last.Node : null;

    protected internal override void OnEnable() => Live.Value.Add(this);

    protected internal override void OnDisable() => Live.Value.Remove(this);
}
