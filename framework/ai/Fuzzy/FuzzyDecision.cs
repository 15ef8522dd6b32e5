namespace Orvan.AI.Fuzzy;

/// <summary>A fuzzy set with its membership function and the membership it last computed.</summary>
public sealed class FuzzyRange(int id, FuzzyFunc fuzzyFunc)
{
    private readonly FuzzyFunc _fuzzyFunc = fuzzyFunc;

    public int ID { get; } = id;
    public float Value { get; private set; }

    public float Calc(float x) => Value = _fuzzyFunc.FuzzyValue(x);
}

/// <summary>The sets one input is sorted into.</summary>
public sealed class FuzzyVariable(int id)
{
    private readonly List<FuzzyRange> _ranges = [];

    public int ID { get; } = id;
    public IReadOnlyList<FuzzyRange> Ranges => _ranges;

    public void Add(FuzzyRange range)
    {
        if (!_ranges.Contains(range)) _ranges.Add(range);
    }

    /// <summary>The set the value belongs to most; the first of equals, none without sets.</summary>
    public FuzzyRange? Max(float x)
    {
        FuzzyRange? best = null;
        foreach (var range in _ranges)
        {
            if (range.Calc(x) > (best?.Value ?? float.NegativeInfinity)) best = range;
        }

        return best;
    }

    public float Calc(int rangeID, float x) => _ranges.Find(range => range.ID == rangeID)?.Calc(x) ?? 0;
}

/// <summary>One number that a result stands for, such as a speed or a distance.</summary>
public sealed class DefuzzyValue(int id, float value)
{
    public int id = id;
    public float value = value;
}

/// <summary>A possible answer: the values it stands for, and what the last decision made of it.</summary>
public sealed class FuzzyDecisionResult(int id)
{
    public int id = id;

    /// <summary>The strength its rule gave in the last decision.</summary>
    public float ret;

    /// <summary>The values the answer stands for. A decision reads them and never changes them.</summary>
    public List<DefuzzyValue> defuzzyValues = [];

    /// <summary>After a decision this answer won: its values, each blended from all answers by their strengths.</summary>
    public List<DefuzzyValue> defuzzifiedValues = [];
}

/// <summary>The rule strength of one answer, from the memberships the inputs have just been given.</summary>
public interface FuzzyDecisionFunc
{
    float ExecRule(IReadOnlyList<FuzzyRange> ranges, int resultID);

    static FuzzyDecisionFunc From(Func<IReadOnlyList<FuzzyRange>, int, float> rule) => new Rule(rule);

    private sealed class Rule(Func<IReadOnlyList<FuzzyRange>, int, float> rule) : FuzzyDecisionFunc
    {
        public float ExecRule(IReadOnlyList<FuzzyRange> ranges, int resultID) => rule(ranges, resultID);
    }
}

/// <summary>Picks the answer whose rule is strongest for the inputs, and blends the answers' values by strength.</summary>
public sealed class FuzzyDecision
{
    private readonly List<FuzzyRange> _ranges = [];
    private readonly List<FuzzyDecisionResult> _results = [];

    public IReadOnlyList<FuzzyRange> Ranges => _ranges;
    public IReadOnlyList<FuzzyDecisionResult> Results => _results;

    /// <summary>The set the input of the same position is measured against.</summary>
    public void AddRange(FuzzyRange range)
    {
        if (!_ranges.Contains(range)) _ranges.Add(range);
    }

    public void AddResult(FuzzyDecisionResult result)
    {
        if (!_results.Contains(result)) _results.Add(result);
    }

    /// <summary>
    /// The strongest answer, with its <see cref="FuzzyDecisionResult.defuzzifiedValues"/> filled; null for a wrong number of inputs
    /// or without answers. The same inputs always give the same answer.
    /// </summary>
    public FuzzyDecisionResult? DoDecision(IReadOnlyList<float> inputs, FuzzyDecisionFunc func)
    {
        if (inputs.Count != _ranges.Count) return null;
        for (var i = 0; i < inputs.Count; i++) _ranges[i].Calc(inputs[i]);

        FuzzyDecisionResult? winner = null;
        var strongest = float.NegativeInfinity;
        foreach (var result in _results)
        {
            result.ret = func.ExecRule(_ranges, result.id);
            if (result.ret > strongest) (winner, strongest) = (result, result.ret);
        }

        if (winner is null) return null;
        winner.defuzzifiedValues = [.. winner.defuzzyValues.Select((own, j) => new DefuzzyValue(own.id, Blend(j, own.value)))];
        return winner;
    }

    // A weighted average over the answers that have a j-th value; with no weight to go by, the winner keeps its own.
    private float Blend(int j, float own)
    {
        var (sum, weights) = (0f, 0f);
        foreach (var result in _results)
        {
            if (j >= result.defuzzyValues.Count) continue;
            sum += result.defuzzyValues[j].value * result.ret;
            weights += result.ret;
        }

        return weights == 0 ? own : sum / weights;
    }

    public static float FuzzyAND(FuzzyRange a, FuzzyRange b) => Math.Min(a.Value, b.Value);

    public static float FuzzyOR(FuzzyRange a, FuzzyRange b) => Math.Max(a.Value, b.Value);

    /// <summary>Only the first set counts; the second is there to match the others.</summary>
    public static float FuzzyNOT(FuzzyRange a, FuzzyRange b) => 1 - a.Value;
}
