namespace Orvan.Pattern;

/// <summary>A component placed in a scene and reached through <see cref="Instance"/>; the last one to wake wins.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static readonly WorldLocal<T> Woken = new();

    /// <summary>Null until one has woken.</summary>
    public static T Instance => Woken.Value;

    protected override void OnWake() => Woken.Value = (T)this;
}

/// <summary>A utility component that makes itself on first use and outlives scenes.</summary>
public abstract class StandAloneSingleton<T> : Component where T : StandAloneSingleton<T>, new()
{
    private static readonly WorldLocal<T?> _inst = new();

    public static T Instance =>
        _inst.Value is { IsDestroyed: false } made ? made : _inst.Value = new Node(typeof(T).Name) { KeepAcrossScenes = true }.Add<T>();
}

/// <summary>Keeps its node when another scene is loaded.</summary>
public sealed class GlobalSceneObject : Component
{
    protected override void OnWake() => Node.KeepAcrossScenes = true;
}
