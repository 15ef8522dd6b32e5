/// <summary>The exponential curve along which thresholds, prices and costs rise, in values coarse enough to look chosen by hand.</summary>
/// <param name="Slope">1 keeps one ratio from step to step; above 1, the early steps are the larger ones.</param>
/// <param name="CutSmallValues">Whether values up to 1000 are cut to their whole part instead of rounded.</param>
public readonly record struct TableCurve(float Slope, bool CutSmallValues = false)
{
    public const float DefaultSlope = 1.5f;

    /// <summary>One value of a series that has one end at step 0 and the other at <paramref name="steps"/>.</summary>
    public int Step(float from, float to, int step, int steps) =>
        GetCurveValue(from, MathF.Pow(to / from, 1 / MathF.Pow(steps, 1 / Slope)), step);

    public int GetCurveValue(float a, float b, int n) => Coarsen(MathF.Pow(b, MathF.Pow(n, 1 / Slope)) * a);

    public int Coarsen(float value)
    {
        var unit = value switch
        {
            > 100_000_000 => 10_000,
            > 1_000_000 => 1_000,
            > 10_000 => 100,
            > 1_000 => 10,
            _ => 1,
        };
        return unit == 1 && CutSmallValues ? (int)value : (int)MathF.Round(value / unit) * unit;
    }
}
