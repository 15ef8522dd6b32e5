using System.Runtime.CompilerServices;
using Platform.Graphics;

namespace Platform.Physics;

/// <summary>A mesh's triangles as a hollow surface, which rays hit only from the front.</summary>
public sealed class MeshCollider : Collider
{
    private static readonly ConditionalWeakTable<MeshData, TriangleIndex> Indexes = [];
    private static readonly MeshData Empty = new();

    private TriangleIndex? _index;

    /// <summary>Unless one is given, the mesh that its node shows.</summary>
    public MeshData? Mesh { get => field ?? Node.TryGet<MeshView>()?.Mesh; set; }

    private protected override bool ShapeIsStale => _index?.IsOf(Mesh ?? Empty) != true;

    private protected override Bounds Measure()
    {
        var mesh = Mesh ?? Empty;
        if (!Indexes.TryGetValue(mesh, out _index) || !_index.IsOf(mesh))
        {
            Indexes.AddOrUpdate(mesh, _index = new TriangleIndex(mesh));
        }

        return _index.Bounds.Transformed(Node.ToWorld);
    }

    private protected override void Collect(in Bounds area, Vector3 motion, List<Convex> pieces)
    {
        var toLocal = Node.ToLocal;
        _index!.Collect(area.Transformed(toLocal), Vector3.TransformNormal(motion, toLocal), Node.ToWorld, pieces);
    }
}
