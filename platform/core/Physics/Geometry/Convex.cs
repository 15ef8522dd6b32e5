namespace Platform.Physics;

/// <summary>How far a point lies outside a shape (negative inside), and the direction that leads away from the shape there.</summary>
internal readonly record struct Gap(Vector3 Point, Vector3 Normal, float Distance)
{
    public Vector3 Surface => Point - Normal * Distance;
}

/// <summary>
/// One convex piece of a collider in world space: a triangle, or a box-shaped core padded by a radius. A sphere's core is a point and a
/// capsule's a line, so that casts, overlaps and contacts are all written once, on the distance to a piece.
/// </summary>
internal readonly record struct Convex(Vector3 Centre, Quaternion Rotation, Vector3 Half, float Radius)
{
    public const int MaxEdges = 12;

    /// <summary>Shapes nearer than this touch.</summary>
    public const float Tolerance = 1e-4f;

    public Triangle? Face { get; private init; }

    /// <summary>The triangle's number in its mesh, or −1.</summary>
    public int FaceIndex { get; private init; } = -1;

    public bool IsRound => Face is null && Half.X == 0 && Half.Z == 0;

    /// <summary>The core of a sphere or capsule.</summary>
    public Segment Spine => new(ToWorld(-Half), ToWorld(Half));

    public Bounds Bounds => Face?.Bounds ?? new Bounds(-Half, Half)
        .Transformed(Matrix4x4.CreateFromQuaternion(Rotation) with { Translation = Centre }).Grown(Radius);

    public static Convex Sphere(Vector3 center, float radius) => new(center, Quaternion.Identity, Vector3.Zero, radius);

    public static Convex Of(Triangle face, int index) => new() { Face = face, FaceIndex = index };

    /// <summary>The same shape with its edges rounded off, so that it can sink in a little before its core is crossed.</summary>
    public Convex Bevelled(float radius)
    {
        var bevel = MathF.Min(radius, MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) / 2);
        return this with { Half = Half - new Vector3(bevel), Radius = Radius + bevel };
    }

    public Gap GapTo(Vector3 point)
    {
        if (Face is { } face)
        {
            var away = point - face.ClosestPoint(point);
            var distance = away.Length();
            return new Gap(point, distance > Tolerance / 10 ? away / distance : face.Normal, distance);
        }

        var local = Vector3.Transform(point - Centre, Quaternion.Conjugate(Rotation));
        var beyond = Vector3.Abs(local) - Half;
        var outside = Vector3.Max(beyond, Vector3.Zero);
        var length = outside.Length();
        var axis = beyond.Y >= beyond.X && beyond.Y >= beyond.Z ? 1 : beyond.X >= beyond.Z ? 0 : 2;
        var normal = length > Tolerance ? outside / length : Vector3.Zero.WithElement(axis, 1);
        return new Gap(point, Vector3.Transform(Vector3.CopySign(normal, local), Rotation), (length > 0 ? length : beyond[axis]) - Radius);
    }

    /// <summary>The gap at the segment's nearest or deepest point. Distance to a convex shape has one minimum along a line.</summary>
    public Gap GapTo(in Segment segment)
    {
        var gap = GapTo(segment.From);
        var delta = segment.Delta;
        if (Vector3.Dot(gap.Normal, delta) >= 0) return gap;

        gap = GapTo(segment.To);
        if (Vector3.Dot(gap.Normal, delta) <= 0) return gap;

        float low = 0, high = 1;
        for (var halving = 0; halving < 22; halving++)
        {
            var middle = (low + high) / 2;
            gap = GapTo(segment.At(middle));
            (low, high) = Vector3.Dot(gap.Normal, delta) < 0 ? (middle, high) : (low, middle);
        }

        return gap;
    }

    /// <summary>The edges of the core, written into room for <see cref="MaxEdges"/>.</summary>
    public Span<Segment> Edges(Span<Segment> room)
    {
        if (Face is { } face)
        {
            (room[0], room[1], room[2]) = (new Segment(face.A, face.B), new Segment(face.B, face.C), new Segment(face.C, face.A));
            return room[..3];
        }

        if (IsRound)
        {
            room[0] = Spine;
            return room[..1];
        }

        for (var i = 0; i < MaxEdges; i++)
        {
            var axis = i / 4;
            var corner = Half;
            corner[(axis + 1) % 3] *= (i & 1) * 2 - 1;
            corner[(axis + 2) % 3] *= (i & 2) - 1;
            room[i] = new Segment(ToWorld(corner.WithElement(axis, -corner[axis])), ToWorld(corner));
        }

        return room[..MaxEdges];
    }

    // Two convex shapes meet exactly when an edge of one reaches the other, and a round shape is all edge.
    public bool Overlaps(in Convex other) =>
        IsRound ? Reaches(other) : other.IsRound ? other.Reaches(this) : Reaches(other) || other.Reaches(this);

    private bool Reaches(in Convex other)
    {
        foreach (var edge in Edges(stackalloc Segment[MaxEdges]))
        {
            if (other.GapTo(edge).Distance <= Radius + Tolerance) return true;
        }

        return false;
    }

    private Vector3 ToWorld(Vector3 local) => Centre + Vector3.Transform(local, Rotation);
}
