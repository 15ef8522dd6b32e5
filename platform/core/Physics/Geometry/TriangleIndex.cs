/*
 * Narrows a box's move down to the mesh triangles it may touch. The constructor copies the
 * triangles and builds the whole tree once, and Collect then walks it as a flat list without
 * recursion. The copy does not follow later edits to the mesh; IsOf tells by the version whether
 * it still matches.
 */
using Platform.Graphics;

namespace Platform.Physics;

/// <summary>A hierarchy of boxes over a mesh's triangles, in the mesh's own space.</summary>
internal sealed class TriangleIndex
{
    private const int LeafSize = 4;

    private readonly MeshData _mesh;
    private readonly int _version;
    private readonly Triangle[] _triangles;
    private readonly int[] _order;

    // Depth first: a branch's children follow it, and Next is where to go on when it is missed.
    private readonly List<(Bounds Bounds, int First, int Count, int Next)> _branches = [];

    public TriangleIndex(MeshData mesh)
    {
        (_mesh, _version) = (mesh, mesh.Version);
        _order = [.. Enumerable.Range(0, mesh.Triangles.Length / 3)];
        _triangles = Array.ConvertAll(_order, index => Triangle.Of(mesh, index));
        if (_order.Length == 0) return;
        Build(0, _order.Length, new float[_order.Length]);
        Bounds = _branches[0].Bounds;
    }

    public Bounds Bounds { get; }

    public bool IsOf(MeshData mesh) => mesh == _mesh && mesh.Version == _version;

    /// <summary>Adds, carried into the world, the triangles that a box may touch while it makes the given move.</summary>
    public void Collect(in Bounds area, Vector3 motion, in Matrix4x4 toWorld, List<Convex> pieces)
    {
        // Mirroring reverses the winding, so B and C are swapped below to keep the front on the
        // same side.
        var mirrored = toWorld.GetDeterminant() < 0;
        for (var at = 0; at < _branches.Count;)
        {
            var (bounds, first, count, next) = _branches[at];
            var crossed = bounds.IsCrossedBy(area, motion, 1, out _, out _);
            // A missed branch skips its whole subtree. With 10 triangles the root's halves sit at
            // 1 and 4, so missing 1 jumps to 4.
            at = crossed ? at + 1 : next;
            if (!crossed || count > LeafSize) continue;

            foreach (var index in _order.AsSpan(first, count))
            {
                var face = _triangles[index].Transformed(toWorld);
                pieces.Add(Convex.Of(mirrored ? new Triangle(face.A, face.C, face.B) : face, index));
            }
        }
    }

    private void Build(int first, int count, float[] keys)
    {
        var bounds = _triangles[_order[first]].Bounds;
        foreach (var index in _order.AsSpan(first, count))
        {
            bounds = bounds.Including(_triangles[index].Bounds);
        }

        var at = _branches.Count;
        _branches.Add(default);
        if (count > LeafSize)
        {
            var size = bounds.Size;
            var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            for (var i = first; i < first + count; i++)
            {
                keys[i] = _triangles[_order[i]].Bounds.Centre[axis];
            }

            // Sorts only this range, moving the triangle numbers along with their keys, so each
            // child owns an unbroken stretch of the order.
            Array.Sort(keys, _order, first, count);
            Build(first, count / 2, keys);
            Build(first + count / 2, count - count / 2, keys);
        }

        // Filled in last, because only now does the list's length show where the subtree ends.
        _branches[at] = (bounds, first, count, _branches.Count);
    }
}
