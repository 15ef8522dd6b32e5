using Orvan.AI.SEARCH;

namespace Orvan.AI.Planning;

/// <summary>The actions planned for a goal, taken one after the other on a world state.</summary>
public sealed class GOAPPlan(GOAPAStarBase astar)
{
    private const int MaxOpened = 100;

    private readonly GOAPAStarBase _astar = astar;
    private readonly List<GOAPAction> _path = [];

    public Queue<GOAPAction> steps { get; } = new();
    public WorldState? CurWorldState { get; private set; }

    /// <summary>Leaves the steps still queued, entered or not, and plans afresh on the world state.</summary>
    public void Build(WorldState ws, GOAPGoal goal)
    {
        CurWorldState = ws;
        while (steps.TryDequeue(out var step)) step.OnExit(ws);
        BuildPlan(goal);
        if (steps.TryPeek(out var first)) first.OnEnter();
    }

    public void BuildPlan(GOAPGoal goal)
    {
        switch (_astar.FindPath(goal, CurWorldState!, _path, MaxOpened))
        {
            case AStarResultCode.SUCCESS:
                foreach (var action in _path) steps.Enqueue(action);
                break;
            case AStarResultCode.FAIL_OVERLOAD:
                Logger.Info($"寻路失败！在寻找goalType = {goal.GetType().Name}的路径时open列表元素个数超过上限{MaxOpened}。");
                break;
            case AStarResultCode.FAIL_NO_WAY:
                Logger.Info($"寻路失败！无法获得goalType = {goal.GetType().Name}的路径。");
                break;
        }
    }

    /// <summary>Runs the first step; once it is finished its effects hold and the next one is entered.</summary>
    public void OnUpdate()
    {
        if (!steps.TryPeek(out var step)) return;
        step.OnUpdate();
        if (!step.IsFinished()) return;
        step.ApplyWorldStateEffect(CurWorldState!);
        step.OnExit(CurWorldState!);
        steps.Dequeue();
        if (steps.TryPeek(out var next)) next.OnEnter();
    }

    /// <summary>Drops the steps without leaving them.</summary>
    public void Reset()
    {
        CurWorldState = null;
        steps.Clear();
    }

    public bool IsEmpty() => steps.Count == 0;

    public bool IsAborted() => steps.TryPeek(out var step) && step.IsAborted();
}
