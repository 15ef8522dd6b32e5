using Orvan.AI.SEARCH;
using Orvan.Collection;

namespace Orvan.AI.Planning;

/// <summary>One action as a node of the plan search, with the facts as they would stand after it.</summary>
public sealed class GOAPAStarNode(GOAPAction? goapAction) : AStarNode<GOAPAStarNode>
{
    public WorldState? nodeWS;

    /// <summary>None for the start, which stands for the facts as they are.</summary>
    public GOAPAction? goapAction = goapAction;

    public GOAPAStarNode? Parent { get; set; }
    public AStarNodeStatus Status { get; set; }
    public float G { get; set; }
    public int PathCacheIdx { get; set; }
}

/// <summary>Searches for a chain of actions after which a goal is met. Each action has one node, so a plan uses it once at most.</summary>
public abstract class GOAPAStarBase : AStar<GOAPAStarNode>
{
    private readonly GOAPAStarNode _start = new(null);
    private readonly List<GOAPAStarNode> _nodes;
    private readonly List<GOAPAStarNode> _nodePath = [];
    private GOAPGoal? _goal;

    protected GOAPAStarBase(IEnumerable<GOAPAction> actions) => _nodes = [.. actions.Select(action => new GOAPAStarNode(action))];

    /// <summary>Fills the path with the actions to take in order; it stays empty for a goal that is met already.</summary>
    public AStarResultCode FindPath(GOAPGoal goal, WorldState ws, List<GOAPAction> path, int maxOverload)
    {
        path.Clear();
        _goal = goal;

        // Offering the actions in a new order each time varies the choice among equally good plans.
        _nodes.Shuffle();
        ws.CopyTo(ref _start.nodeWS);
        var code = FindPath(_start, null, _nodePath, maxOverload);
        if (code != AStarResultCode.SUCCESS) return code;
        foreach (var node in _nodePath)
        {
            if (node.goapAction is { } action) path.Add(action);
        }

        return AStarResultCode.SUCCESS;
    }

    /// <summary>The cost of taking an action on the way to the goal: 1, so that the shortest plan wins.</summary>
    protected virtual float GetCost(GOAPAction action, GOAPGoal goal) => 1;

    /// <summary>An estimate of the cost still to come after an action, or after none at the start.</summary>
    protected virtual float GetH(GOAPAction? action, GOAPGoal goal) => 0;

    protected sealed override float GetCost(GOAPAStarNode node) => node.goapAction is { } action ? GetCost(action, _goal!) : 0;

    protected sealed override float GetH(GOAPAStarNode node, GOAPAStarNode? finish) => GetH(node.goapAction, _goal!);

    protected sealed override bool Arrived(GOAPAStarNode node, GOAPAStarNode? finish) => _goal!.IsFinished(node.nodeWS);

    protected sealed override void Neighbors(GOAPAStarNode node, List<GOAPAStarNode> list)
    {
        list.Clear();
        foreach (var next in _nodes)
        {
            if (next != node && next.goapAction!.CheckWorldStatePrecondition(node.nodeWS!)) list.Add(next);
        }
    }

    protected sealed override void OnOpenedNodeAdded(GOAPAStarNode node, GOAPAStarNode cur) => Follow(node, cur);

    protected sealed override void OnOpenedNodeChanged(GOAPAStarNode node, GOAPAStarNode cur) => Follow(node, cur);

    private static void Follow(GOAPAStarNode node, GOAPAStarNode cur)
    {
        if (node == cur) return;
        cur.nodeWS!.CopyTo(ref node.nodeWS);
        node.goapAction?.ApplyWorldStateEffect(node.nodeWS!);
    }
}

/// <summary>The plan search with the base costs: the fewest actions win.</summary>
public sealed class GOAPAStar(IEnumerable<GOAPAction> actions) : GOAPAStarBase(actions);
