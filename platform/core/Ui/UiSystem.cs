/*
 * Holds the registered canvases and a queue of components awaiting layout, which Settle drains in
 * the frame's layout phase. Components join through RequestLayout, also while the queue is being
 * drained, so one pass carries a change through everything it touches. VisibleRoots sorts the
 * outermost canvases afresh on each call.
 */
namespace Platform.Ui;

/// <summary>A world's canvases and the layout work they have waiting.</summary>
internal sealed class UiSystem
{
    private const int MostLayoutSteps = 100_000;

    private readonly List<Canvas> _canvases = [], _roots = [];
    private readonly Queue<UiComponent> _awaitingLayout = new();
    private Vector2 _screenSize;

    public UiSystem(World world)
    {
        world.AddSystem(FramePhase.Pointer, Router.Update);
        world.AddSystem(FramePhase.Layout, Settle);
    }

    public static UiSystem Current => World.Current.Ui;

    public PointerRouter Router { get; } = new();

    public Atlas Atlas => field ??= new Atlas();

    public Preparation Preparation { get; } = new();

    public void Add(Canvas canvas) => _canvases.Add(canvas);

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void RequestLayout(UiComponent component)
    {
        // The flag keeps a component from standing in the queue twice.
        if (component.AwaitsLayout) return;
        component.AwaitsLayout = true;
        _awaitingLayout.Enqueue(component);
    }

    /// <summary>Runs layout work until none of it causes more.</summary>
    public void Settle()
    {
        // This comes before the queue, so layout that the new size requests is done in the same
        // pass.
        if (_screenSize != Screen.Size)
        {
            _screenSize = Screen.Size;
            for (var i = 0; i < _canvases.Count; i++) _canvases[i].FitScreen();
        }

        for (var steps = 0; _awaitingLayout.TryDequeue(out var component); steps++)
        {
            // Cleared before OnLayout, so that a component whose own layout resizes it can queue
            // again.
            component.AwaitsLayout = false;
            if (steps > MostLayoutSteps) throw new InvalidOperationException($"The layout around {component.Node} never settles");
            if (component.IsLive) component.OnLayout();
        }
    }

    /// <summary>The outermost canvases in view, back to front: those in the world by distance, then those on the screen.</summary>
    public List<Canvas> VisibleRoots()
    {
        // The list is reused: the next call overwrites what an earlier one returned.
        _roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.Root != canvas || !canvas.TurnToViewer()) continue;
            // Insertion from the end: a canvas moves down only past those it is behind, so ties
            // keep the order of adding.
            var at = _roots.Count;
            while (at > 0 && canvas.IsBehind(_roots[at - 1])) at--;
            _roots.Insert(at, canvas);
        }

        return _roots;
    }
}
