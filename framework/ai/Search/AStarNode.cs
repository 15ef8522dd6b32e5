namespace Orvan.AI.SEARCH;

/// <summary>How far the running search has got with a node.</summary>
public enum AStarNodeStatus { NONE, OPENED, CLOSED }

/// <summary>How a search ended: with a route, with nothing left to try, or with the open list at its limit.</summary>
public enum AStarResultCode { NONE, SUCCESS, FAIL_NO_WAY, FAIL_OVERLOAD }

/// <summary>The bookkeeping a node carries for <see cref="AStar{T}"/>; a set of nodes serves one search at a time.</summary>
public interface AStarNode<T> where T : class
{
    T? Parent { get; set; }
    AStarNodeStatus Status { get; set; }

    /// <summary>The cost of the best known route from the start.</summary>
    float G { get; set; }

    int PathCacheIdx { get; set; }
}
