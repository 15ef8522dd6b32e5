using System.Runtime.CompilerServices;
using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Mesh;

/// <summary>
/// Finds the nearest point of its node's mesh collider, convex or not, through an octree that is built once for each mesh.
/// </summary>
public class TriangleTreeMgr : Component
{
    private static readonly ConditionalWeakTable<MeshData, TriangleTree> triangleTrees = [];
    private static readonly Colour color = new(0.59765625f, 0.84765625f, 0.9607843f);

    private readonly List<int> _candidates = [];
    private TriangleTree? _tree;

    /// <summary>The collider's mesh when this started, which its tree is built from and found by; null before then.</summary>
    public MeshData? sharedMesh { get; private set; }

    protected override void OnWake() => Node.GetOrAdd<MeshCollider>();

    protected override void OnStart()
    {
        var collider = Node.Get<MeshCollider>();
        if (collider.Mesh is { } mesh)
        {
            sharedMesh = mesh;
            _tree = triangleTrees.GetValue(mesh, _ => new TriangleTree(collider));
            return;
        }

        Logger.Info($"[RPGMesh] {Node.Name} has no shared mesh");
        Enabled = false;
    }

    /// <summary>
    /// The nearest point, in the world, among the triangles of the octants within <paramref name="bodyRadius"/>, which is in the mesh's
    /// own units. Zero when there are none, and before this has started.
    /// </summary>
    public Vector3 ClosestPointOn(Vector3 to, float bodyRadius, bool displayDebugInfo, bool displayExtendedDebugInfo)
    {
        if (_tree is null) return Vector3.Zero;
        _tree.FindClosestTriangles(Node.PointToLocal(to), bodyRadius, _candidates);

        var toWorld = Node.ToWorld;
        var (closest, least, chosen) = (Vector3.Zero, float.MaxValue, default(Triangle));
        foreach (var index in _candidates)
        {
            // Measured in the world, since under an uneven scale what is nearest in the mesh's space is not.
            _tree.GetTrianglePoints(index, out var p0, out var p1, out var p2);
            var face = new Triangle(p0, p1, p2).Transformed(toWorld);
            if (displayDebugInfo) TriangleTree.DrawEdges(face.A, face.B, face.C, color);
            ClosestPointOnTriangleToPoint(face.A, face.B, face.C, to, out var point);
            var distance = Vector3.DistanceSquared(point, to);
            if (distance < least) (closest, least, chosen) = (point, distance, face);
        }

        if (displayDebugInfo && _candidates.Count > 0) TriangleTree.DrawEdges(chosen.A, chosen.B, chosen.C, Colour.White);
        return closest;
    }

    public static void ClosestPointOnTriangleToPoint(
        in Vector3 vertex1, in Vector3 vertex2, in Vector3 vertex3, in Vector3 point, out Vector3 result) =>
        result = new Triangle(vertex1, vertex2, vertex3).ClosestPoint(point);

    /// <summary>Points on an edge count as inside.</summary>
    public static bool PointLiesInTriangle(Vector3 pt, Vector3 a, Vector3 b, Vector3 c) =>
        SameSide(pt, a, b, c) && SameSide(pt, b, a, c) && SameSide(pt, c, a, b);

    public static bool SameSide(Vector3 p1, Vector3 p2, Vector3 a, Vector3 b) =>
        Vector3.Dot(Vector3.Cross(b - a, p1 - a), Vector3.Cross(b - a, p2 - a)) >= 0;
}
