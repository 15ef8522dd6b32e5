namespace Platform;

/// <summary>A function through keys in time order, level beyond its ends. In content: [[time, value], ...].</summary>
public sealed class Curve(params Vector2[] keys)
{
    public static Curve FromContent(Yaml value) => new(value.As<Vector2[]>());

    /// <summary>Straight between the keys; 0 when there are none.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0;
        var next = 0;
        while (next < keys.Length - 1 && keys[next].X < time) next++;
        var (from, to) = (keys[Math.Max(0, next - 1)], keys[next]);
        return Scalars.Lerp(from.Y, to.Y, Scalars.InverseLerp(from.X, to.X, time));
    }
}
