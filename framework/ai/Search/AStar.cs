using Orvan.Collection;

namespace Orvan.AI.SEARCH;

/// <summary>Best-first search over a graph the subclass supplies. It stops at the first goal it opens, which may not be the cheapest.</summary>
public abstract partial class AStar<T> where T : class, AStarNode<T>
{
    private readonly MinHeap<T> _openedNodes;
    private readonly List<T> _allNodes = [];

    protected AStar() => _openedNodes = new MinHeap<T>((a, b) => GetF(a).CompareTo(GetF(b)));

    public T? Start { get; private set; }
    public T? Finish { get; private set; }

    /// <summary>Fills the path up to the goal. It begins with the start only when that is the goal or a cached tail was joined.</summary>
    /// <param name="maxOverload">The size of the open list at which to give up; below 1 there is no limit.</param>
    public virtual AStarResultCode FindPath(T start, T? finish, List<T> path, int maxOverload = 0)
    {
        path.Clear();
        _openedNodes.Clear();
        _allNodes.Clear();
        (Start, Finish) = (start, finish);
        if (Arrived(start, finish))
        {
            path.Add(start);
            return AStarResultCode.SUCCESS;
        }

        if (GetPathFromCache(start, finish, path)) return AStarResultCode.SUCCESS;
        try
        {
            return Explore(start, path, maxOverload);
        }
        finally
        {
            ResetAll();
        }
    }

    public float GetF(T node) => node.G + GetH(node, Finish);

    /// <summary>The cost of stepping into the node.</summary>
    protected virtual float GetCost(T node) => 1;

    protected abstract float GetH(T node, T? finish);

    protected virtual void OnNodePeek(T node) { }

    protected abstract bool Arrived(T node, T? finish);

    /// <summary>Empties the list and fills it with the node's neighbours.</summary>
    protected abstract void Neighbors(T node, List<T> list);

    protected virtual void OnOpenedNodeChanged(T node, T cur) { }

    protected virtual void OnOpenedNodeAdded(T node, T cur) { }

    protected virtual void OnNodeReset(T node) { }

    /// <summary>Puts the route from the start's successor to the node in front of the path.</summary>
    protected void FillPath(T node, List<T> path)
    {
        var route = RouteTo(node);
        Remember(route);
        route.RemoveAt(0);
        path.InsertRange(0, route);
    }

    protected void ResetAll()
    {
        foreach (var node in _allNodes)
        {
            (node.Status, node.Parent) = (AStarNodeStatus.NONE, null);
            OnNodeReset(node);
        }
    }

    private AStarResultCode Explore(T start, List<T> path, int maxOverload)
    {
        var neighbors = new List<T>();
        var cur = start;
        Open(start, start);
        while (true)
        {
            Neighbors(cur, neighbors);
            foreach (var next in neighbors)
            {
                if (next.Status == AStarNodeStatus.CLOSED || next == cur) continue;
                var cost = GetCost(next) + cur.G;
                if (next.Status == AStarNodeStatus.OPENED)
                {
                    if (cost < next.G) Reroute(next, cur, cost);
                    continue;
                }

                (next.Status, next.Parent, next.G) = (AStarNodeStatus.OPENED, cur, cost);
                Open(next, cur);
                if (Arrived(next, Finish))
                {
                    FillPath(next, path);
                    return AStarResultCode.SUCCESS;
                }

                if (maxOverload >= 1 && _openedNodes.Count >= maxOverload) return AStarResultCode.FAIL_OVERLOAD;
            }

            cur.Status = AStarNodeStatus.CLOSED;
            _openedNodes.Remove(cur);
            if (!_openedNodes.Peek(out cur)) return AStarResultCode.FAIL_NO_WAY;
            OnNodePeek(cur);
            if (JoinCachedTail(cur, path)) return AStarResultCode.SUCCESS;
        }
    }

    private void Open(T node, T cur)
    {
        _openedNodes.Add(node);
        OnOpenedNodeAdded(node, cur);
        _allNodes.Add(node);
    }

    private void Reroute(T node, T cur, float cost)
    {
        (node.Parent, node.G) = (cur, cost);
        OnOpenedNodeChanged(node, cur);
        _openedNodes.OnChanged(node);
    }

    private static List<T> RouteTo(T node)
    {
        var route = new List<T>();
        for (T? step = node; step is not null; step = step.Parent) route.Add(step);
        route.Reverse();
        return route;
    }
}
