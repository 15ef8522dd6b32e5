namespace Orvan.AI.Planning;

/// <summary>Something an agent may want: a set of facts, and how much it wants them now.</summary>
public abstract class GOAPGoal(int goalType, IEnumerable<WorldStateBitDataGoal> props)
{
    private readonly List<WorldStateBitDataGoal> _goalProps = [.. props];

    // The time, since the scene was loaded, before which the goal rests.
    private float _nextActiveTimer;

    public int GOAPGoalType { get; } = goalType;
    public bool InProgress { get; private set; }
    public IReadOnlyList<WorldStateBitDataGoal> GoalProps => _goalProps;

    public virtual void Reset() { }

    /// <summary>How much the goal is wanted; -1 or less is never chosen.</summary>
    public abstract float GetWeight(WorldState ws);

    public virtual void OnEnter(WorldState ws) => InProgress = true;

    public virtual void OnExit(WorldState ws)
    {
        foreach (var prop in _goalProps)
        {
            if (prop.cancelGoalEffectOnGoalExit) ws.Set(prop.worldStateBitData.bit, !prop.worldStateBitData.val);
        }

        InProgress = false;
        _nextActiveTimer = Clock.SinceSceneLoad + GetCD();
    }

    public virtual bool IsAborted() => false;

    /// <summary>Seconds the goal rests after it is left.</summary>
    public virtual float GetCD() => 0;

    /// <summary>Whether every fact the goal wants holds; a goal that wants nothing is always met.</summary>
    public bool IsFinished(WorldState? ws) => ws is not null && _goalProps.TrueForAll(prop => ws.Get(prop.worldStateBitData.bit) == prop.worldStateBitData.val);

    public void ApplyEffect(WorldState? ws)
    {
        if (ws is null) return;
        foreach (var prop in _goalProps) ws.Set(prop.worldStateBitData.bit, prop.worldStateBitData.val);
    }

    public bool InCD() => _nextActiveTimer > Clock.SinceSceneLoad;
}
