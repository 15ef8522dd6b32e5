using System.Diagnostics;

namespace Platform;

/// <summary>A component with costly preparation for drawing, best done behind the loading screen.</summary>
public interface IPreloadable
{
    void Preload();
}

/// <summary>A scene being built. Progress stops at <see cref="Ready"/> while activation is held back.</summary>
public sealed class SceneLoad
{
    public const float Ready = 0.9f;

    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(30);

    private readonly string _name;
    private readonly SceneMode _mode;
    private readonly List<Node> _tops = [];
    private readonly IEnumerator<float> _work;

    internal SceneLoad(string name, SceneMode mode)
    {
        (_name, _mode) = (name, mode);
        _work = Build();
    }

    /// <summary>Raised when the scene's components have woken and before they start.</summary>
    public event Action? Completed;

    public float Progress { get; private set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; private set; }

    /// <summary>Does one frame's share; false when there is no more to do.</summary>
    internal bool Advance()
    {
        if (Progress >= Ready)
        {
            if (AllowActivation) Activate();
            return !IsDone;
        }

        // Headless, a frame does one piece however fast the machine is, so that runs repeat exactly.
        var began = Stopwatch.GetTimestamp();
        do Progress = _work.MoveNext() ? _work.Current * Ready : Ready;
        while (Progress < Ready && Application.IsDrawn && Stopwatch.GetElapsedTime(began) < FrameBudget);
        return true;
    }

    internal List<Node> BuildAll()
    {
        while (_work.MoveNext()) { }
        return _tops;
    }

    internal void Finish()
    {
        BuildAll();
        Activate();
    }

    private IEnumerator<float> Build()
    {
        var scene = NodeDefinitions.Load(_name.Contains('/') ? _name : $"scenes/{_name}");
        scene.AllowOnly("children");
        yield return 0.1f;

        var builder = new NodeBuilder(_tops);
        _tops.AddRange(scene["children"].Items.Select(child => builder.Create(child, null)));
        yield return 0.2f;

        builder.BindAll();
        yield return 0.3f;

        if (!Application.IsDrawn) yield break;
        var costly = _tops.SelectMany(top => top.AllBelow<IPreloadable>(includeHidden: true)).ToList();
        for (var i = 0; i < costly.Count; i++)
        {
            costly[i].Preload();
            yield return 0.3f + 0.7f * i / costly.Count;
        }
    }

    private void Activate()
    {
        var world = World.Current;
        if (_mode == SceneMode.Replace)
        {
            world.Stage.DestroyAll(top => !top.KeepAcrossScenes && !top.IsHeld);
            world.Stage.CurrentScene = _name;
            world.Time.SceneLoadedAt = world.Time.Now;
        }

        foreach (var top in _tops)
        {
            top.SceneName = _name;
            top.Release();
        }

        (Progress, IsDone) = (1, true);
        if (Completed is not null) Logger.Guard(Completed);
    }
}
