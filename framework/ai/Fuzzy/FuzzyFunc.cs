namespace Orvan.AI.Fuzzy;

/// <summary>How much a value belongs to a set, from 0 to 1.</summary>
public interface FuzzyFunc
{
    float FuzzyValue(float x);
}

/// <summary>Rises from 0 at x0 to 1 at x1 and stays there.</summary>
public sealed class FuzzyFuncGrade(float x0, float x1) : FuzzyFunc
{
    private readonly float _x0 = x0, _x1 = x1;

    public float FuzzyValue(float x) => x <= _x0 ? 0 : x >= _x1 ? 1 : Rising(x, _x0, _x1);

    internal static float Rising(float x, float from, float to) => x / (to - from) - from / (to - from);

    internal static float Falling(float x, float from, float to) => to / (to - from) - x / (to - from);
}

/// <summary>Rises from 0 at x0 to 1 at x1 and falls back to 0 at x2.</summary>
public sealed class FuzzyFuncTriangle(float x0, float x1, float x2) : FuzzyFunc
{
    private readonly float _x0 = x0, _x1 = x1, _x2 = x2;

    public float FuzzyValue(float x) =>
        x <= _x0 || x >= _x2 ? 0
        : x < _x1 ? FuzzyFuncGrade.Rising(x, _x0, _x1)
        : x == _x1 ? 1
        : FuzzyFuncGrade.Falling(x, _x1, _x2);
}

/// <summary>Rises from 0 at x0 to 1 at x1, holds to x2 and falls back to 0 at x3.</summary>
public sealed class FuzzyFuncTrapezoid(float x0, float x1, float x2, float x3) : FuzzyFunc
{
    private readonly float _x0 = x0, _x1 = x1, _x2 = x2, _x3 = x3;

    public float FuzzyValue(float x) =>
        x <= _x0 || x >= _x3 ? 0
        : x < _x1 ? FuzzyFuncGrade.Rising(x, _x0, _x1)
        : x <= _x2 ? 1
        : FuzzyFuncGrade.Falling(x, _x2, _x3);
}
