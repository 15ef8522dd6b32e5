using System.Diagnostics.CodeAnalysis;

namespace Orvan.AI.SEARCH;

public abstract partial class AStar<T>
{
    // [a, b] is the node before b on a known route from a, or b itself when it follows a directly.
    private T?[,]? _pathCache;

    /// <summary>Starts remembering routes among these nodes, in both directions. Call it again when the graph changes.</summary>
    public void ResetPathCache(IReadOnlyList<T> nodes)
    {
        _pathCache = new T?[nodes.Count, nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            nodes[i].PathCacheIdx = i;
            _pathCache[i, i] = nodes[i];
        }
    }

    public bool InPathCache([NotNullWhen(true)] T? a, [NotNullWhen(true)] T? b) =>
        a != b && IsListed(a) && IsListed(b) && Entry(a, b) is not null;

    /// <summary>Fills the path from the node after <paramref name="from"/> up to <paramref name="to"/>.</summary>
    public bool GetPathFromCache(T from, T? to, List<T> path)
    {
        path.Clear();
        if (!InPathCache(from, to)) return false;
        path.Add(to);
        while (Entry(from, path[^1]) is { } before && before != path[^1]) path.Add(before);
        path.Reverse();
        return true;
    }

    private bool JoinCachedTail(T cur, List<T> path)
    {
        if (!GetPathFromCache(cur, Finish, path)) return false;

        // The tail may double back over the way here; the loop is cut out at the earliest node they share.
        var head = RouteTo(cur);
        var shared = head.FindIndex(path.Contains);
        if (shared >= 0)
        {
            path.RemoveRange(0, path.IndexOf(head[shared]));
            head.RemoveRange(shared, head.Count - shared);
        }

        path.InsertRange(0, head);
        Remember(path);
        return true;
    }

    // Every pair of a route without loops is written, so each row stays a tree rooted at its own node and can never hold a cycle.
    private void Remember(List<T> route)
    {
        for (var i = 0; i < route.Count; i++)
        {
            if (!IsListed(route[i])) continue;
            for (var j = i + 1; j < route.Count && IsListed(route[j]); j++)
            {
                Entry(route[i], route[j]) = route[j == i + 1 ? j : j - 1];
                Entry(route[j], route[i]) = route[j == i + 1 ? i : i + 1];
            }
        }
    }

    private bool IsListed([NotNullWhen(true)] T? node) => node is not null && _pathCache is not null
        && (uint)node.PathCacheIdx < _pathCache.GetLength(0) && Entry(node, node) == node;

    private ref T? Entry(T from, T to) => ref _pathCache![from.PathCacheIdx, to.PathCacheIdx];
}
