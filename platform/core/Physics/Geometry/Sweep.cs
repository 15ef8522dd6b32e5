namespace Platform.Physics;

/// <summary>A point, sphere or capsule travelling along a unit direction.</summary>
internal readonly record struct Sweep(Segment Spine, float Radius, Vector3 Direction, float Length)
{
    // Motion that closes in more slowly than this only skims along a surface.
    private const float MinApproach = 1e-4f;

    /// <summary>Whether a shape that the sweep starts in stops it from going deeper; otherwise that shape is not seen.</summary>
    public bool IsHeldByOverlaps { get; init; }

    public Bounds StartBounds => new Bounds(Vector3.Min(Spine.From, Spine.To), Vector3.Max(Spine.From, Spine.To)).Grown(Radius);

    public static Sweep Of(Ray ray, float radius, float length) => new(new Segment(ray.Origin, ray.Origin), radius, ray.Direction, length);

    public Sweep Advanced(float distance) => this with { Spine = Spine.Moved(Direction * distance), Length = Length - distance };

    public bool Hits(in Convex shape, out float distance, out Vector3 point, out Vector3 normal)
    {
        if (Radius == 0 && shape.Face is { } face) return Pierces(face, out distance, out point, out normal);

        // The gap is a convex function of the distance travelled, so stepping to its tangent's zero never passes the first touch.
        (distance, point, normal) = (0, default, default);
        for (var step = 0; step < 40 && distance <= Length + Convex.Tolerance; step++)
        {
            var gap = shape.GapTo(Spine.Moved(Direction * distance));
            var clearance = gap.Distance - Radius;
            var approach = -Vector3.Dot(gap.Normal, Direction);
            if (approach < MinApproach || (step == 0 && clearance < -Convex.Tolerance && !IsHeldByOverlaps)) return false;

            if (clearance < Convex.Tolerance)
            {
                (point, normal) = (gap.Surface, gap.Normal);
                return true;
            }

            distance += clearance / approach;
        }

        return false;
    }

    private bool Pierces(in Triangle face, out float distance, out Vector3 point, out Vector3 normal)
    {
        normal = face.Normal;
        var height = Vector3.Dot(Spine.From - face.A, normal);
        var approach = -Vector3.Dot(normal, Direction);
        distance = MathF.Max(0, height / approach);
        point = Spine.From + Direction * distance;

        // The slack keeps a ray from slipping through the seam between two triangles.
        return approach >= MinApproach && height >= -Convex.Tolerance && distance <= Length + Convex.Tolerance &&
            Vector3.GreaterThanOrEqualAll(face.Weights(point), new Vector3(-1e-4f));
    }
}
