namespace Platform;

/// <summary>A rectangle from its bottom left corner. In content: [x, y, width, height].</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => Min + Size / 2;

    public static Rect FromContent(Yaml value) => value.As<Vector4>() is var v ? new Rect(v.X, v.Y, v.Z, v.W) : default;

    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The smallest rectangle that holds both.</summary>
    public Rect Around(Rect other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max) - Vector2.Min(Min, other.Min));

    public bool Overlaps(Rect other) => other.Max.X > X && other.X < Max.X && other.Max.Y > Y && other.Y < Max.Y;

    /// <summary>Grown by as much on each side, across and down.</summary>
    public Rect Grown(Vector2 by) => new(Min - by, Size + 2 * by);

    /// <summary>Grown by as much on every side.</summary>
    public Rect Grown(float by) => Grown(new Vector2(by));
}

/// <summary>A box along the axes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) / 2;
    public Vector3 Size => Max - Min;

    public static Bounds Around(Vector3 centre, Vector3 size) => new(centre - size / 2, centre + size / 2);

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        var bounds = points.IsEmpty ? default : new Bounds(points[0], points[0]);
        foreach (var point in points) bounds = bounds.Including(point);
        return bounds;
    }

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => Including(other.Min).Including(other.Max);

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    public bool Contains(Vector3 point) => ClosestPoint(point) == point;

    public bool Overlaps(Bounds other) => Vector3.LessThanOrEqualAll(Min, other.Max) && Vector3.LessThanOrEqualAll(other.Min, Max);

    /// <summary>The box around this one once it is transformed.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var size = Vector3.Abs(m.X.AsVector3()) * Size.X + Vector3.Abs(m.Y.AsVector3()) * Size.Y + Vector3.Abs(m.Z.AsVector3()) * Size.Z;
        return Around(Vector3.Transform(Centre, m), size);
    }
}

/// <summary>A half-line whose direction has length 1.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;
    public Vector3 Direction { get; } = direction.Normalized();

    public Vector3 At(float distance) => Origin + Direction * distance;
}
