namespace Platform;

/// <summary>Rotations in our left-handed space, in degrees: roll about z first, then pitch about x, then yaw about y.</summary>
public static class Rotations
{
    public static Quaternion FromAngles(Vector3 angles) => FromAngles(angles.X, angles.Y, angles.Z);

    public static Quaternion FromAngles(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Scalars.ToRadians, pitch * Scalars.ToRadians, roll * Scalars.ToRadians);

    public static Quaternion About(Vector3 axis, float degrees) => axis.Normalized() == Vector3.Zero
        ? Quaternion.Identity
        : Quaternion.CreateFromAxisAngle(axis.Normalized(), degrees * Scalars.ToRadians);

    public static Vector3 Rotate(this Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    /// <summary>Pitch, yaw and roll, each in [0, 360).</summary>
    public static Vector3 ToAngles(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var pitch = MathF.Atan2(-m.M32, level);

        // Looking straight up or down, yaw and roll are one turn; it is reported as yaw.
        var (yaw, roll) = level < 1e-4f ? (MathF.Atan2(-m.M13, m.M11), 0) : (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22));
        return new Vector3(Degrees(pitch), Degrees(yaw), Degrees(roll));

        static float Degrees(float radians) => Scalars.Wrap(radians * Scalars.ToDegrees, 360);
    }

    /// <summary>Turns +z to <paramref name="forward"/>, keeping +y as near to <paramref name="up"/> as it can.</summary>
    public static Quaternion Look(Vector3 forward, Vector3? up = null)
    {
        var z = forward.Normalized();
        var x = Vector3.Cross((up ?? Vector3.UnitY).Normalized(), z).Normalized();
        if (x == Vector3.Zero) return Between(Vector3.UnitZ, z);
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest turn from one direction to another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized(), to.Normalized()).Normalized();
        if (axis == Vector3.Zero) axis = Vector3.Cross(from, Math.Abs(from.Normalized().X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return About(axis, Vectors.Angle(from, to));
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        var turn = Quaternion.Inverse(a) * b;
        return 2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), Math.Abs(turn.W)) * Scalars.ToDegrees;
    }

    /// <summary>Interpolates along the arc with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Scalars.Clamp01(t));

    public static Quaternion TurnTowards(Quaternion from, Quaternion to, float degrees) =>
        Angle(from, to) is var angle && angle <= degrees ? to : Slerp(from, to, degrees / angle);
}
