using System.Diagnostics;

namespace Platform.Ui;

/// <summary>
/// Builds, a little in each drawn frame, the meshes of text and pictures that are not shown yet, so that their glyphs and
/// pictures are rasterised onto the atlas before the screen that holds them first opens, rather than in the frame that opens it.
/// </summary>
internal sealed class Preparation
{
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(1);

    // Work ahead waits while the atlas is nearly full, perhaps for good; the oldest is dropped rather than held, since a waiting
    // branch keeps its nodes alive even after they are destroyed.
    private const int MostWaiting = 64;

    private readonly Queue<Node> _waiting = new();
    private readonly List<Graphic> _graphics = [];

    // Those whose pictures a worker is still making ready: a model's painting can take half a second, too long for a frame.
    private readonly List<Graphic> _later = [];
    private int _next;

    public bool IsIdle => _waiting.Count == 0 && _next == _graphics.Count && _later.Count == 0;

    public void Add(Node node)
    {
        if (node.IsDestroyed) return;
        while (_waiting.Count >= MostWaiting) _waiting.Dequeue();
        _waiting.Enqueue(node);
    }

    /// <summary>Works through what waits until the frame's share of time is spent. The atlas must be settled for this frame.</summary>
    public void Run(float density)
    {
        if (IsIdle) return;
        var began = Stopwatch.GetTimestamp();
        do
        {
            if (_next == _graphics.Count && !TakeNext()) return;
            var graphic = _graphics[_next++];
            if (graphic is { IsDestroyed: true } or { IsInvisible: true }) continue;
            if (graphic.IsWarming) _later.Add(graphic);
            else graphic.Prepare(density);
        }
        while (Stopwatch.GetElapsedTime(began) < Budget);
    }

    private bool TakeNext()
    {
        _next = 0;
        _graphics.Clear();
        while (_graphics.Count == 0 && _waiting.TryDequeue(out var node))
        {
            if (!node.IsDestroyed) Collect(node);
        }

        if (_graphics.Count == 0) TakeWarmed();
        return _graphics.Count > 0;
    }

    // Once nothing else waits, those whose pictures have since been made ready; a picture that failed there stays unprepared,
    // and its fault comes up where it is first drawn.
    private void TakeWarmed()
    {
        for (var i = _later.Count - 1; i >= 0; i--)
        {
            var graphic = _later[i];
            if (graphic.IsDestroyed || !graphic.IsWarming) _later.RemoveAt(i);
            if (!graphic.IsDestroyed && !graphic.IsWarming) _graphics.Add(graphic);
        }
    }

    // What would show once the node's own branch is shown: the node itself may still be hidden.
    private void Collect(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is Graphic graphic) _graphics.Add(graphic);
        }

        foreach (var child in node.Children)
        {
            if (child.Active) Collect(child);
        }
    }
}
