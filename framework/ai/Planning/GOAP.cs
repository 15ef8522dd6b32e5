namespace Orvan.AI.Planning;

/// <summary>
/// Pursues the most wanted goal that is not met: plans a chain of actions for it and takes them, planning again when the goal
/// changes, when the plan runs out, or when the goal, the plan or its step gives up. The owner calls <see cref="OnUpdate"/> once a frame.
/// </summary>
public class GOAP
{
    private readonly List<GOAPGoal> _goals;
    private readonly List<GOAPAction> _actions;
    private readonly GOAPPlan _plan;

    public GOAP(WorldState worldState, IEnumerable<GOAPGoal> goals, IEnumerable<GOAPAction> actions, GOAPAStarBase search)
    {
        (WorldState, _goals, _actions, _plan) = (worldState, [.. goals], [.. actions], new GOAPPlan(search));
        foreach (var goal in _goals)
        {
            if (!goalsMap.TryAdd(goal.GOAPGoalType, goal)) Logger.Error($"two goals of the planner have the type {goal.GOAPGoalType}");
        }
    }

    public Dictionary<int, GOAPGoal> goalsMap { get; } = [];

    /// <summary>The agent's facts. Finished actions change this very state.</summary>
    public WorldState WorldState { get; set; }

    public GOAPGoal? CurGoal { get; private set; }

    /// <summary>Called when the current goal is left: with true when another took its place, with false when it ended.</summary>
    public Action<bool>? onGoalExit { get; set; }

    /// <summary>The steps still to take for the current goal.</summary>
    public IReadOnlyCollection<GOAPAction> Steps => _plan.steps;

    public void OnUpdate()
    {
        if (CurGoal is { } current && (current.IsAborted() || current.IsFinished(WorldState) || _plan.IsAborted()))
        {
            current.OnExit(WorldState);
            onGoalExit?.Invoke(false);
            CurGoal = null;
        }

        var top = FindTopGoal();
        if (top is not null && !top.IsFinished(WorldState))
        {
            if (top == CurGoal)
            {
                if (_plan.IsEmpty()) _plan.Build(WorldState, top);
            }
            else
            {
                if (CurGoal is { } replaced)
                {
                    replaced.OnExit(WorldState);
                    onGoalExit?.Invoke(true);
                }

                CurGoal = top;
                foreach (var action in _actions) action.BeforeBuildPlan(top);
                _plan.Build(WorldState, top);
                top.OnEnter(WorldState);
            }

            _plan.OnUpdate();
        }
        else if (CurGoal is not null)
        {
            _plan.OnUpdate();
        }
    }

    /// <summary>The weightiest goal that is not resting; the first of equal weights.</summary>
    public virtual GOAPGoal? FindTopGoal()
    {
        var (best, weight) = ((GOAPGoal?)null, -1f);
        foreach (var goal in _goals)
        {
            if (goal.InCD()) continue;
            var w = goal.GetWeight(WorldState);
            if (w > weight) (best, weight) = (goal, w);
        }

        return best;
    }

    /// <summary>Forgets all facts, the plan and the current goal, without exit calls.</summary>
    public void Reset()
    {
        WorldState.Clear();
        _plan.Reset();
        CurGoal = null;
        foreach (var goal in _goals) goal.Reset();
        foreach (var action in _actions) action.Reset();
    }
}
