namespace Platform;

/// <summary>The few operations on floats that the standard library lacks. Angles are in degrees.</summary>
public static class Scalars
{
    public const float ToRadians = MathF.PI / 180;
    public const float ToDegrees = 180 / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float from, float to, float step) => Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;

    /// <summary>Folds a value into [0, length).</summary>
    public static float Wrap(float value, float length) => (value % length + length) % length;

    /// <summary>The shorter way from one angle to another, in [-180, 180).</summary>
    public static float AngleBetween(float from, float to) => Wrap(to - from + 180, 360) - 180;
}
