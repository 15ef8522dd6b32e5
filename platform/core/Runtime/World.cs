using Platform.Ui;

namespace Platform;

/// <summary>The places in a frame where a platform system can do its work, in the order they come.</summary>
public enum FramePhase { Pointer, Physics, Tweens, Animation, Layout }

/// <summary>One running game. It has no window and no clock of its own: its host supplies input and calls <see cref="Step"/>.</summary>
public sealed class World : IDisposable
{
    private readonly List<Action>[] _systems = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private FolderHold? _folderHold;

    /// <summary>Makes a world and makes it the current one, ending any other.</summary>
    public World(WorldOptions options)
    {
        Current?.Dispose();
        Options = options;
        Random = new Random(options.Seed);
        Content = new ContentStore(options.ContentRoots);
        ScreenSize = options.ScreenSize;
        Ui = new UiSystem(this);
        Current = this;
    }

    public static World Current { get; private set; } = null!;

    /// <summary>Raised where a frame is to be drawn; a headless world has no listener.</summary>
    public event Action? Drawing;

    /// <summary>Raised once as the world ends, for whatever holds a thread or a file.</summary>
    public event Action? Ending;

    public WorldOptions Options { get; }
    public ContentStore Content { get; }
    public InputState Input { get; } = new();
    public LogStream Log { get; } = new();
    public Vector2 ScreenSize { get; set; }
    public bool QuitRequested { get; internal set; }
    public bool HasEnded { get; private set; }

    /// <summary>Whether another program held the data folder when this world asked for it; this world then writes nothing there.</summary>
    public bool DataFolderHeldElsewhere { get; private set; }

    internal Random Random { get; }
    internal ClockState Time { get; } = new();
    internal Stage Stage { get; } = new();
    internal LifeCycle LifeCycle { get; } = new();
    internal Scheduler Scheduler { get; } = new();
    internal UiSystem Ui { get; }

    /// <summary>Runs <paramref name="system"/> in every frame from now on (in every fixed step for physics).</summary>
    public void AddSystem(FramePhase phase, Action system) => _systems[(int)phase].Add(system);

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds)
    {
        Time.Advance(seconds);
        Input.NextFrame();
        Run(FramePhase.Pointer);
        Stage.AdvanceLoads();
        LifeCycle.RunStarts();
        while (Time.TakeFixedStep())
        {
            LifeCycle.Run(FrameCalls.FixedStep);
            Run(FramePhase.Physics);
        }

        LifeCycle.Run(FrameCalls.Frame);
        Scheduler.RunTimedCalls();
        Scheduler.ResumeRoutines(endOfFrame: false);
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);
        LifeCycle.Run(FrameCalls.AfterFrame);
        Run(FramePhase.Layout);
        Drawing?.Invoke();
        Scheduler.ResumeRoutines(endOfFrame: true);
        Stage.DestroyDoomed();
    }

    /// <summary>
    /// Keeps every other program out of the data folder until this world ends; false when another program already holds it.
    /// Two games writing one save would each write over what the other has done.
    /// </summary>
    public bool HoldDataFolder()
    {
        if (_folderHold is null && !DataFolderHeldElsewhere) _folderHold = FolderHold.Take(Options.DataFolder);
        DataFolderHeldElsewhere = _folderHold is null;
        return !DataFolderHeldElsewhere;
    }

    public void ReportFocus(bool focused) => Tell(component => component.OnFocusChanged(focused));

    /// <summary>The player asked to close the window: true when a component keeps it open, to say something first.</summary>
    public bool AskToClose()
    {
        var kept = false;
        Tell(component => kept |= component.OnCloseAsked());
        return kept;
    }

    /// <summary>Ends the game in good order: every component gets its quit call first.</summary>
    public void Quit()
    {
        if (HasEnded) return;
        Tell(component => component.OnQuit());
        Dispose();
    }

    /// <summary>Ends the game without quit calls, so nothing is saved.</summary>
    public void Dispose()
    {
        if (HasEnded) return;
        HasEnded = true;
        Stage.DestroyAll();
        Ending?.Invoke();
        _folderHold?.Dispose();
    }

    private void Run(FramePhase phase)
    {
        var systems = _systems[(int)phase];
        for (var i = 0; i < systems.Count; i++) Logger.Guard(systems[i]);
    }

    private void Tell(Action<Component> call)
    {
        foreach (var component in Scene.FindAll<Component>().Where(c => c.HasWoken)) Logger.Guard(call, component);
    }
}
