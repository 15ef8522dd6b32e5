namespace Platform.Particles;

/// <summary>Random numbers that depend only on a particle's identity, so it can be worked out again in any frame.</summary>
internal struct Dice(uint seed, long particle)
{
    private ulong _state = ((ulong)seed << 40) ^ (ulong)particle * 0xD1342543DE82EF95;

    /// <summary>In [0, 1).</summary>
    public float Next()
    {
        var mixed = _state += 0x9E3779B97F4A7C15;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
        return (mixed >> 40) / (float)(1 << 24);
    }

    /// <summary>A direction that leans from straight up by the angle with this cosine.</summary>
    public Vector3 Direction(float cosine)
    {
        var (sin, cos) = MathF.SinCos(Next() * MathF.Tau);
        var level = MathF.Sqrt(1 - cosine * cosine);
        return new Vector3(cos * level, cosine, sin * level);
    }

    public Vector3 AnyDirection() => Direction(Next() * 2 - 1);
}
