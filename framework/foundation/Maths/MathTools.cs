/*
 * Static helpers that work only from their arguments. The easing pairs for numbers and vectors
 * turn the value into a share through one private function per curve and then interpolate, so a
 * change to that function reaches both. The angle and distance helpers build on each other in the
 * same way: ClampAngle folds through NormalizeAngle, and DistanceFromPointToVector measures to the
 * result of NearestPointStrict.
 */
namespace Orvan.Utilities;

/// <summary>Easing curves, angles, rounding, projections and splines. Angles are in degrees.</summary>
public static partial class MathTools
{
    public static float Hermite(float start, float end, float value) => Scalars.Lerp(start, end, HermiteShare(value));

    public static Vector3 Hermite(Vector3 start, Vector3 end, float value) => Vectors.Lerp(start, end, HermiteShare(value));

    public static float Sinerp(float start, float end, float value) => Scalars.Lerp(start, end, SineShare(value));

    public static Vector3 Sinerp(Vector3 start, Vector3 end, float value) => Vectors.Lerp(start, end, SineShare(value));

    public static float Coserp(float start, float end, float value) => Scalars.Lerp(start, end, CosineShare(value));

    public static Vector3 Coserp(Vector3 start, Vector3 end, float value) => Vectors.Lerp(start, end, CosineShare(value));

    /// <summary>A spring that overshoots and settles on the end.</summary>
    public static float Berp(float start, float end, float value)
    {
        var v = Scalars.Clamp01(value);
        // The clamp above keeps 1 - v from going negative, where a fractional power would be NaN.
        // At v = 1 the swing is 0 and the result is exactly the end.
        var swing = MathF.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * MathF.Pow(1 - v, 2.2f);
        return start + (end - start) * (swing + v) * (1 + 1.2f * (1 - v));
    }

    /// <summary>
    /// The value comes first and its bounds after it: 2.5 between 0 and 10 is a share of 0.25,
    /// eased to about 0.156.
    /// </summary>
    public static float SmoothStep(float x, float min, float max) => HermiteShare(Scalars.InverseLerp(min, max, x));

    /// <summary>Not clamped.</summary>
    public static float Lerp(float start, float end, float value) => (1 - value) * start + value * end;

    /// <summary>
    /// Between 0 and 1 the sine makes about three turns, so its absolute value gives six humps,
    /// which 1 - x shrinks to nothing.
    /// </summary>
    public static float Bounce(float x) => Math.Abs(MathF.Sin(6.28f * (x + 1) * (x + 1)) * (1 - x));

    /// <summary>Interpolates two angles the shorter way round; the result is not folded.</summary>
    public static float Clerp(float start, float end, float value)
    {
        // From 350 to 10 the turn is -340, corrected to 20, so halfway gives 360. One correction
        // is enough for angles up to 540 apart.
        var turn = end - start;
        return start + (turn < -180 ? turn + 360 : turn > 180 ? turn - 360 : turn) * value;
    }

    /// <summary>
    /// The comparison is strict, so a range of 0 matches nothing, not even equal values.
    /// </summary>
    public static bool Approx(float val, float about, float range) => Math.Abs(val - about) < range;

    public static bool Approx(Vector3 val, Vector3 about, float range) => Vector3.DistanceSquared(val, about) < range * range;

    /// <summary>
    /// The angle is folded before it is limited, so 370 counts as 10. Should min exceed max, min
    /// wins.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max) => Math.Max(min, Math.Min(max, NormalizeAngle(angle)));

    /// <summary>Takes whole turns off until the angle is within [-359, 359]; 0 for one that is not finite.</summary>
    public static float NormalizeAngle(float val)
    {
        var folded = float.IsFinite(val) ? val % 360 : 0;
        // The remainder keeps its sign, so -370 gives -10, and what lies beyond 359 changes sign:
        // 359.5 becomes -0.5.
        return folded > 359 ? folded - 360 : folded < -359 ? folded + 360 : folded;
    }

    /// <summary>
    /// The axis must have unit length, since it scales only the sine part; the lengths of v1 and v2
    /// cancel out.
    /// </summary>
    public static float SignedAngle(Vector3 v1, Vector3 v2, Vector3 axis) =>
        MathF.Atan2(Vector3.Dot(Vector3.Cross(v1, v2), axis), Vector3.Dot(v1, v2)) * Scalars.ToDegrees;

    public static float Angle360(Vector3 v1, Vector3 v2, Vector3 axis) => Scalars.Wrap(SignedAngle(v1, v2, axis), 360);

    /// <summary>Rounds half to even.</summary>
    public static float Round(float value, int digits)
    {
        // Two digits take 0.125 to 12.5, then 12, then 0.12. Negative digits round to tens and
        // beyond.
        var scale = MathF.Pow(10, digits);
        return MathF.Round(value * scale, MidpointRounding.ToEven) / scale;
    }

    public static long GetFibonacci(int n)
    {
        // Negative n comes back unchanged too.
        if (n < 2) return n;
        var (previous, current) = (0L, 1L);
        // Results fit up to n = 92; beyond that the sum wraps instead of throwing.
        for (var i = 1; i < n; i++) (previous, current) = (current, unchecked(previous + current));
        return current;
    }

    /// <summary>The nearest point of the endless line; its start when it has no length.</summary>
    public static Vector3 NearestPoint(Vector3 lineStart, Vector3 lineEnd, Vector3 point) =>
        lineStart + (point - lineStart).ProjectOn(lineEnd - lineStart);

    /// <summary>The nearest point of the segment.</summary>
    public static Vector3 NearestPointStrict(Vector3 lineStart, Vector3 lineEnd, Vector3 point)
    {
        // With a unit direction the dot product is a distance along the segment. From 0 to 10 on
        // the X axis, a point at X = 12 is held to 10, the end.
        var direction = (lineEnd - lineStart).Normalized();
        return lineStart + direction * Math.Clamp(Vector3.Dot(point - lineStart, direction), 0, Vector3.Distance(lineStart, lineEnd));
    }

    public static float DistanceFromPointToVector(Vector3 lineStart, Vector3 lineEnd, Vector3 point) =>
        Vector3.Distance(point, NearestPointStrict(lineStart, lineEnd, point));

    /// <summary>
    /// The slope is 0 at both ends: 0.25 gives about 0.156 and 0.5 gives 0.5.
    /// </summary>
    private static float HermiteShare(float value) => value * value * (3 - 2 * value);

    /// <summary>
    /// Fast at first and slow at the end: 0.5 gives about 0.707.
    /// </summary>
    private static float SineShare(float value) => MathF.Sin(value * MathF.PI / 2);

    /// <summary>
    /// Slow at first and fast at the end: 0.5 gives about 0.293.
    /// </summary>
    private static float CosineShare(float value) => 1 - MathF.Cos(value * MathF.PI / 2);
}
