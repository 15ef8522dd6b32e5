namespace Orvan.Utilities;

/// <summary>Operations on plane vectors.</summary>
public static class Vector2Extend
{
    /// <summary>Counter-clockwise.</summary>
    public static Vector2 Rotate(this Vector2 vec2, float degrees) => Vector2.Transform(vec2, Matrix3x2.CreateRotation(degrees * Scalars.ToRadians));
}

/// <summary>Operations on space vectors.</summary>
public static class Vector3Extend
{
    public static Vector3 Rotate(this Vector3 vec3, Vector3 axis, float angle) => Rotations.About(axis, angle).Rotate(vec3);

    /// <summary>The heading over the ground, clockwise from -x as seen from above.</summary>
    public static float RadianInXZ(this Vector3 vec3)
    {
        var level = (vec3 with { Y = 0 }).Normalized();
        return MathF.PI - MathF.Atan2(level.Z, level.X);
    }

    public static float SignedAngle(this Vector3 vec, Vector3 tarVec, Vector3 axis) => MathTools.SignedAngle(vec, tarVec, axis);

    public static float Angle360(this Vector3 vec, Vector3 tarVec, Vector3 axis) => MathTools.Angle360(vec, tarVec, axis);
}
