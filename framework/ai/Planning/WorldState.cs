namespace Orvan.AI.Planning;

/// <summary>An agent's facts, each a numbered yes or no.</summary>
public sealed class WorldState
{
    private readonly bool[] _bits;

    public WorldState(int length) => _bits = new bool[length];

    public int Length => _bits.Length;

    public void Clear() => Array.Clear(_bits);

    public bool Get(int bit) => _bits[bit];

    public void Set(int bit, bool val) => _bits[bit] = val;

    public void Set(IEnumerable<WorldStateBitData> bits)
    {
        foreach (var data in bits) Set(data.bit, data.val);
    }

    /// <summary>Whether every fact listed holds; an empty list always does, a missing one never.</summary>
    public bool Include(IEnumerable<WorldStateBitData>? props) => props is not null && props.All(data => Get(data.bit) == data.val);

    public WorldState Clone()
    {
        var clone = new WorldState(_bits.Length);
        _bits.CopyTo(clone._bits, 0);
        return clone;
    }

    /// <summary>Makes the other state the same as this one, creating it if there is none, or if its length differs.</summary>
    public void CopyTo(ref WorldState? other)
    {
        if (other is null || other._bits.Length != _bits.Length) other = Clone();
        else _bits.CopyTo(other._bits, 0);
    }

    public override string ToString() => string.Concat(_bits.Select(bit => bit ? '1' : '0'));
}

/// <summary>One fact with the value wanted or made.</summary>
public readonly record struct WorldStateBitData(int bit, bool val);

/// <summary>What an action makes true or false; a flagged one also takes effect when the action is left unfinished.</summary>
public sealed class WorldStateBitDataAction(int bit, bool val, bool applyActionEffectOnActionExit = false)
{
    public WorldStateBitData worldStateBitData = new(bit, val);
    public bool applyActionEffectOnActionExit = applyActionEffectOnActionExit;
}

/// <summary>A fact a goal wants; a flagged one is turned back when the goal is left.</summary>
public sealed class WorldStateBitDataGoal(int bit, bool val, bool cancelGoalEffectOnGoalExit = false)
{
    public WorldStateBitData worldStateBitData = new(bit, val);
    public bool cancelGoalEffectOnGoalExit = cancelGoalEffectOnGoalExit;
}
