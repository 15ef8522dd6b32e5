using System.Runtime.CompilerServices;
using Platform.Graphics;

namespace Platform.Physics;

/// <summary>A mesh's triangles as a hollow surface, which rays hit only from the front.</summary>
public sealed class MeshCollider : Collider
{
    private static readonly ConditionalWeakTable<MeshData, TriangleIndex> Indexes = [];
    private static readonly MeshData Empty = new();

    private TriangleIndex? _index;

    public MeshData? Mesh { get; set => Reshape(ref field, value); }

    private protected override bool ShapeIsStale => _index?.MeshVersion != (Mesh ?? Empty).Version;

    private protected override Bounds Measure()
    {
        var mesh = Mesh ?? Empty;
        if (!Indexes.TryGetValue(mesh, out _index) || _index.MeshVersion != mesh.Version)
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
