using Orvan.Pattern;
using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Utilities;

/// <summary>Fills meshes from arrays, draws lines that stop at obstacles, and makes cones.</summary>
public sealed class MeshTools : StandAloneSingleton<MeshTools>
{
    /// <summary>Gives a mesh this geometry, unless it would not make a triangle. The mesh keeps the arrays.</summary>
    public static void MakeMesh(MeshData? mesh, Vector3[] verts, int[] triangles, Vector2[]? uvs, Colour[]? colors)
    {
        if (mesh is null || verts.Length < 3 || triangles.Length == 0) return;
        (mesh.Vertices, mesh.Triangles, mesh.Uvs, mesh.Colours) = (verts, triangles, uvs ?? [], colors ?? []);
        mesh.RecalculateNormals();
        mesh.Apply();
    }

    /// <summary>The same for a view's own mesh; others that showed the same mesh are not affected.</summary>
    public static void MakeMesh(MeshView? meshFilter, Vector3[] verts, int[] triangles, Vector2[]? uvs, Colour[]? colors)
    {
        if (meshFilter.Exists()) MakeMesh(meshFilter.OwnMesh(), verts, triangles, uvs, colors);
    }

    public void DrawLine(LineView lineRenderer, Vector3 start, Vector3 end, int pointCount, bool checkCollision)
    {
        var spans = Math.Max(pointCount, 2) - 1;
        lineRenderer.Points.Clear();
        for (var i = 0; i <= spans; i++) lineRenderer.Points.Add(Vector3.Lerp(start, end, i / (float)spans));
        if (checkCollision) EndAtObstacle(lineRenderer.Points);
    }

    public void DrawCurve(LineView lineRenderer, IReadOnlyList<Vector3> points, bool checkCollision)
    {
        if (points != lineRenderer.Points)
        {
            lineRenderer.Points.Clear();
            lineRenderer.Points.AddRange(points);
        }

        if (checkCollision) EndAtObstacle(lineRenderer.Points);
    }

    public MeshData MakeFrustum(int numVertices, float radiusTop, float radiusBottom, float length, bool outside, bool inside) =>
        MakeConeOrFrustum(numVertices, radiusTop, radiusBottom, length, 0, outside, inside);

    public MeshData MakeConeByRadius(float bottomRadius, float length, int numVertices, bool outside, bool inside) =>
        MakeConeOrFrustum(numVertices, 0, bottomRadius, length, 0, outside, inside);

    public MeshData MakeConeByAngle(float openingAngle, float length, int numVertices, bool outside, bool inside) =>
        MakeConeOrFrustum(numVertices, 0, MathF.Tan(openingAngle / 2 * Scalars.ToRadians) * length, length, openingAngle, outside, inside);

    /// <summary>An open cone with its top at the origin and its bottom along +z. The radii alone decide its shape, not the angle.</summary>
    public static MeshData MakeConeOrFrustum(
        int numVertices, float radiusTop, float radiusBottom, float length, float openingAngle, bool outside, bool inside)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(numVertices);
        var cone = new ConeBuilder(numVertices, radiusTop, radiusBottom, length);
        if (outside) cone.AddWall(facingIn: false);
        if (inside) cone.AddWall(facingIn: true);
        return cone.ToMesh();
    }

    /// <summary>Marks every vertex of the mesh on this node with a debug sphere.</summary>
    public void DrawVerticles(Colour color, float radius)
    {
        foreach (var vertex in Node.TryGet<MeshView>()?.Mesh?.Vertices ?? []) Gizmos.Sphere(Node.PointToWorld(vertex), radius, color);
    }

    private static void EndAtObstacle(List<Vector3> points)
    {
        for (var next = 1; next < points.Count; next++)
        {
            if (!PhysicsQuery.CastLine(points[next - 1], points[next], out var hit)) continue;
            points[next] = hit.Point;
            points.RemoveRange(next + 1, points.Count - next - 1);
        }
    }
}
