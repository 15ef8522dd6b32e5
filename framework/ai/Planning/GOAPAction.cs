namespace Orvan.AI.Planning;

/// <summary>Something an agent can do: the facts it needs and the facts it changes.</summary>
public abstract class GOAPAction(int actionType, IEnumerable<WorldStateBitData> preconditions, IEnumerable<WorldStateBitDataAction> effects)
{
    private readonly List<WorldStateBitData> _WSPrecondition = [.. preconditions];
    private readonly List<WorldStateBitDataAction> _WSEffect = [.. effects];

    public int GOAPActionType { get; } = actionType;
    public IReadOnlyList<WorldStateBitData> WSPrecondition => _WSPrecondition;
    public IReadOnlyList<WorldStateBitDataAction> WSEffect => _WSEffect;

    public virtual void Reset() { }

    /// <summary>For the user's own search; the planner does not ask.</summary>
    public virtual int GetCost() => 0;

    /// <summary>For the user's own search; the planner does not ask.</summary>
    public virtual int GetPrecedence() => 0;

    public virtual void OnEnter() { }

    /// <summary>Applies the effects flagged for exit, finished or not.</summary>
    public virtual void OnExit(WorldState ws)
    {
        foreach (var effect in _WSEffect)
        {
            if (effect.applyActionEffectOnActionExit) ws.Set(effect.worldStateBitData.bit, effect.worldStateBitData.val);
        }
    }

    public virtual void OnUpdate() { }

    public virtual bool IsAborted() => false;

    public abstract bool IsFinished();

    /// <summary>Called on every action when a goal is about to be planned for, so that it can adjust its preconditions.</summary>
    public virtual void BeforeBuildPlan(GOAPGoal goal) { }

    public bool CheckWorldStatePrecondition(WorldState ws) => ws.Include(_WSPrecondition);

    public void ApplyWorldStateEffect(WorldState ws)
    {
        foreach (var effect in _WSEffect) ws.Set(effect.worldStateBitData.bit, effect.worldStateBitData.val);
    }

    /// <summary>Adds the pair unless it is there; the same fact with the other value is a second entry.</summary>
    public void AddWSPrecondition(int bit, bool val)
    {
        if (!_WSPrecondition.Contains(new WorldStateBitData(bit, val))) _WSPrecondition.Add(new WorldStateBitData(bit, val));
    }

    public void RemoveWSPrecondition(int bit, bool val) => _WSPrecondition.Remove(new WorldStateBitData(bit, val));
}
