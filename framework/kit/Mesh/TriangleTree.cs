using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Mesh;

/// <summary>
/// An octree over the triangles of a mesh collider's mesh, in the mesh's own space. Later changes of the mesh are not seen.
/// </summary>
public partial class TriangleTree
{
    public Node Root;

    // Which query last took each triangle, so that a triangle stored in several leaves is tried once without hashing. One for each
    // thread, since trees are shared by every world in the process.
    [ThreadStatic] private static int[]? takenBy;
    [ThreadStatic] private static int query;

    public TriangleTree(MeshCollider mc)
    {
        var mesh = mc.Mesh ?? throw new ArgumentException($"{mc} has no mesh", nameof(mc));
        Vertices = [.. mesh.Vertices];
        Triangles = new Triangle[mesh.Triangles.Length / 3];

        // Not the collider's box in the world: the tree serves every object with this mesh, however it is placed or scaled.
        FromPoints(Vertices, out var center, out var extents);
        Size = MathF.Ceiling(2 * Math.Max(extents.X, Math.Max(extents.Y, extents.Z)));
        Root.Init(center, new Vector3(Size));
        for (var i = 0; i < TriangleCount; i++)
        {
            var (k0, k1, k2) = (mesh.Triangles[3 * i], mesh.Triangles[3 * i + 1], mesh.Triangles[3 * i + 2]);
            FromPoints([Vertices[k0], Vertices[k1], Vertices[k2]], out center, out extents);
            Triangles[i] = new Triangle(k0, k1, k2, center, extents);
            Node.Insert(ref Root, Triangles, i);
        }
    }

    public int TriangleCount => Triangles.Length;
    public int VertexCount => Vertices.Length;
    public Vector3[] Vertices { get; }
    public Triangle[] Triangles { get; }

    /// <summary>Half the edge of the root cube.</summary>
    public float Size { get; }

    public static void FromPoints(ReadOnlySpan<Vector3> points, out Vector3 center, out Vector3 extents)
    {
        var bounds = Bounds.Of(points);
        (center, extents) = (bounds.Centre, bounds.Size / 2);
    }

    public void GetTrianglePoints(int n, out Vector3 p0, out Vector3 p1, out Vector3 p2) =>
        (p0, p1, p2) = (Vertices[Triangles[n].Index0], Vertices[Triangles[n].Index1], Vertices[Triangles[n].Index2]);

    public Vector3[] GetTrianglePoints(int n)
    {
        GetTrianglePoints(n, out var p0, out var p1, out var p2);
        return [p0, p1, p2];
    }

    /// <summary>The triangles of every leaf within <paramref name="r"/> of a point.</summary>
    public HashSet<int> FindClosestTriangles(Vector3 p, float r)
    {
        var result = new HashSet<int>();
        Node.FindClosestTriangles(Root, p, r, result);
        return result;
    }

    /// <summary>
    /// What <see cref="FindClosestTriangles"/> finds, in the same order, into a list that is emptied first: the quick form for
    /// queries made again and again.
    /// </summary>
    public void FindClosestTriangles(Vector3 p, float r, List<int> result)
    {
        result.Clear();
        if (takenBy is null || takenBy.Length < TriangleCount || query == int.MaxValue)
        {
            takenBy = new int[Math.Max(TriangleCount, takenBy?.Length ?? 0)];
            query = 0;
        }

        query++;
        Collect(Root, p, r, result);
    }

    public List<Node> FindClosestNodes(Vector3 p, float r)
    {
        var result = new List<Node>();
        Node.FindClosestNodes(Root, p, r, result);
        return result;
    }

    public void DrawDebugShapes() => DrawDebugShapes(Root);

    public void DrawDebugShapes(in Node node)
    {
        Gizmos.Box(new Bounds(node.Min, node.Max), Colour.White);
        foreach (var index in node.Triangles)
        {
            GetTrianglePoints(index, out var p0, out var p1, out var p2);
            DrawEdges(p0, p1, p2, new Colour(0, 1, 0));
        }

        foreach (var child in node.Children ?? []) DrawDebugShapes(child);
    }

    private void Collect(in Node n, Vector3 p, float r, List<int> result)
    {
        if (!Node.IntersectsSphere(n, p, r)) return;
        foreach (var index in n.Triangles)
        {
            if (takenBy![index] == query) continue;
            takenBy[index] = query;
            result.Add(index);
        }

        if (n.Children is { } children)
        {
            foreach (ref readonly var child in children.AsSpan()) Collect(child, p, r, result);
        }
    }

    internal static void DrawEdges(Vector3 p0, Vector3 p1, Vector3 p2, Colour colour)
    {
        Gizmos.Line(p0, p1, colour);
        Gizmos.Line(p1, p2, colour);
        Gizmos.Line(p2, p0, colour);
    }

    /// <summary>A triangle's vertex indices and the box around it.</summary>
    public readonly record struct Triangle(int Index0, int Index1, int Index2, Vector3 Center, Vector3 Extents)
    {
        public Vector3 Min => Center - Extents;
        public Vector3 Max => Center + Extents;
    }
}
