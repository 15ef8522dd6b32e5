namespace Platform;

/// <summary>Vector operations that stay finite on zero-length input. Angles are in degrees.</summary>
public static class Vectors
{
    private const float Tiny = 1e-5f;

    /// <summary>The direction, or zero for a vector too short to have one.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.Length() is var length and > Tiny ? v / length : Vector3.Zero;

    public static Vector2 Normalized(this Vector2 v) => v.Length() is var length and > Tiny ? v / length : Vector2.Zero;

    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z = 0) => new(v, z);

    /// <summary>Equal but for rounding.</summary>
    public static bool Near(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tiny * Tiny;

    public static bool Near(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Tiny * Tiny;

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Scalars.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step) =>
        Vector3.Distance(from, to) <= step ? to : from + (to - from).Normalized() * step;

    public static Vector3 ClampLength(this Vector3 v, float most) => v.Length() > most ? v.Normalized() * most : v;

    public static Vector3 ProjectOn(this Vector3 v, Vector3 axis) => axis.Normalized() * Vector3.Dot(v, axis.Normalized());

    public static Vector3 ProjectOnPlane(this Vector3 v, Vector3 normal) => v - v.ProjectOn(normal);

    /// <summary>From 0 to 180; 0 when either has no direction.</summary>
    public static float Angle(Vector3 a, Vector3 b) => MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b) + 0f) * Scalars.ToDegrees;
}
