namespace Platform.Particles;

/// <summary>A number that each particle draws between two limits. In content: one number, or [least, most].</summary>
public readonly record struct Spread(float Least, float Most)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static Spread FromContent(Yaml value) => value.As<Vector2>() is var limits ? new Spread(limits.X, limits.Y) : default;

    public float At(float share) => Least + (Most - Least) * share;
}

/// <summary>Particles born together, this many seconds into each run. In content: [time, count].</summary>
public readonly record struct Burst(float Time, int Count)
{
    public static Burst FromContent(Yaml value) => value.As<Vector2>() is var pair ? new Burst(pair.X, (int)pair.Y) : default;
}

/// <summary>Where particles are born and which way they leave.</summary>
public enum EmitterShape
{
    /// <summary>From a level disc, upwards, leaning outwards by up to the emitter's angle.</summary>
    Cone,

    /// <summary>From the surface of a ball, outwards.</summary>
    Sphere,

    /// <summary>From the rim of a level circle, outwards.</summary>
    Ring,

    /// <summary>From inside a box, upwards.</summary>
    Box,
}

/// <summary>One living particle, in world space. Its angle is in degrees about its axis or, for a picture, the line of sight.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Vector3 Axis, float Angle, Colour Colour);
