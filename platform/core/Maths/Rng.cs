namespace Platform;

/// <summary>The world's seeded random numbers. Anything that depends on drawing must use a source of its own.</summary>
public static class Rng
{
    /// <summary>In [0, 1).</summary>
    public static float Value => World.Current.Random.NextSingle();

    public static Vector2 InsideDisc
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 InsideBall
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Value, Value, Value) * 2 - Vector3.One;
                if (point.LengthSquared() <= 1) return point;
            }
        }
    }

    /// <summary>From <paramref name="from"/> up to but not including <paramref name="to"/>; <paramref name="from"/> when they are equal.</summary>
    public static int Range(int from, int to) => (int)(from + (long)(World.Current.Random.NextDouble() * ((long)to - from)));

    public static float Range(float from, float to) => from + Value * (to - from);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
