using Platform.Graphics;

namespace Platform.Physics;

/// <summary>Three corners in space; the front is the side that (B − A) × (C − A) points to.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>The unit normal of the front, or zero when the triangle has no area.</summary>
    public Vector3 Normal => HasArea ? Vector3.Normalize(Vector3.Cross(B - A, C - A)) : Vector3.Zero;

    // Judged against the edges, so that corners in a line which rounding has nudged apart still count as a line.
    public bool HasArea => Vector3.Cross(B - A, C - A).LengthSquared() > 1e-10f * (B - A).LengthSquared() * (C - A).LengthSquared();

    internal Bounds Bounds => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));

    public static Triangle Of(MeshData mesh, int index)
    {
        var corners = mesh.Triangles.AsSpan(3 * index, 3);
        return new Triangle(mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
    }

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    /// <summary>The triangle's point nearest to the given one, found by the corner, edge or face region that holds it.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!HasArea) return LongestEdge().ClosestPoint(point);

        Vector3 ab = B - A, ac = C - A;
        float d1 = Vector3.Dot(ab, point - A), d2 = Vector3.Dot(ac, point - A);
        if (d1 <= 0 && d2 <= 0) return A;

        float d3 = Vector3.Dot(ab, point - B), d4 = Vector3.Dot(ac, point - B);
        if (d3 >= 0 && d4 <= d3) return B;

        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return A + ab * (d1 / (d1 - d3));

        float d5 = Vector3.Dot(ab, point - C), d6 = Vector3.Dot(ac, point - C);
        if (d6 >= 0 && d5 <= d6) return C;

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return A + ac * (d2 / (d2 - d6));

        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return B + (C - B) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        var scale = 1 / (va + vb + vc);
        return A + ab * (vb * scale) + ac * (vc * scale);
    }

    /// <summary>How much of each corner makes up a point of the triangle's plane; none is negative inside.</summary>
    internal Vector3 Weights(Vector3 point)
    {
        var normal = Vector3.Cross(B - A, C - A);
        var b = Vector3.Dot(Vector3.Cross(point - A, C - A), normal) / normal.LengthSquared();
        var c = Vector3.Dot(Vector3.Cross(B - A, point - A), normal) / normal.LengthSquared();
        return new Vector3(1 - b - c, b, c);
    }

    private Segment LongestEdge()
    {
        float ab = Vector3.Distance(A, B), bc = Vector3.Distance(B, C), ca = Vector3.Distance(C, A);
        return ab >= bc && ab >= ca ? new Segment(A, B) : bc >= ca ? new Segment(B, C) : new Segment(C, A);
    }
}
