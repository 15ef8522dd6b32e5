using System.Collections.Concurrent;

namespace Platform.Bridge;

/// <summary>The far side of the bridge to a phone's services: classes known by name, and the thread their user interface runs on.</summary>
public sealed class BridgeRuntime
{
    /// <summary>The class whose "currentActivity" is the activity that the game runs in.</summary>
    public const string PlayerClass = "Player";

    private static readonly WorldLocal<BridgeRuntime> Runtimes = new(() => new BridgeRuntime());

    private readonly ConcurrentDictionary<string, object> _classes = [];
    private readonly List<WorkerThread> _threads = [];

    private BridgeRuntime()
    {
        Register(PlayerClass, new Player(new Activity(AddThread("ui"))));
        World.Current.Ending += () => _threads.ForEach(thread => thread.Dispose());
    }

    /// <summary>Every call that crosses the bridge, on the thread that makes it.</summary>
    public event Action<string, object?[]>? Called;

    /// <summary>For the main thread only; other threads keep the objects they were given.</summary>
    public static BridgeRuntime Current => Runtimes.Value;

    /// <summary>Offers a class: the members of <paramref name="statics"/> are its static ones, and "New" is its constructor.</summary>
    public void Register(string className, object statics) => _classes[className] = statics;

    public BridgeObject Class(string className) =>
        new(this, _classes.GetValueOrDefault(className) ?? throw new TypeLoadException($"The bridge has no class {className}"));

    public BridgeObject New(string className, params object?[] arguments) => Class(className).CallForObject("new", arguments)!;

    /// <summary>A thread for a service, which ends with the world.</summary>
    public WorkerThread AddThread(string name)
    {
        _threads.Add(new WorkerThread(name, World.Current.Log));
        return _threads[^1];
    }

    public void WaitUntilIdle()
    {
        foreach (var thread in _threads) thread.WaitUntilIdle();
    }

    internal void Note(string method, object?[] arguments) => Called?.Invoke(method, arguments);

    private sealed record Player(Activity CurrentActivity);

    private sealed class Activity(WorkerThread uiThread)
    {
        public void RunOnUiThread(Action step) => uiThread.Post(step);

        public void Finish() => Application.Quit();
    }
}
