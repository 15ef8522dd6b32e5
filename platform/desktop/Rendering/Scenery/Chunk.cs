using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>What scenery shares to be drawn in one call: a square of the ground plan, a layer, and whether it casts shadows.</summary>
internal readonly record struct ChunkKey(int Column, int Row, int Layer, bool CastsShadow);

/// <summary>The triangles that mesh views have in one square, in world space.</summary>
internal sealed class Chunk(GL gl, ChunkKey key) : IDisposable
{
    private static readonly TriangleList Merged = new();

    private readonly Dictionary<MeshView, (TriangleList Triangles, Bounds Bounds)> _pieces = [];
    private readonly GpuMesh _mesh = new(gl);
    private FacingOrder? _order;
    private bool _orderIsSent;

    public ChunkKey Key => key;
    public Bounds Bounds { get; private set; }
    public bool IsEmpty => _pieces.Count == 0;

    private FacingOrder Order => _order ??= Merge();

    public void Add(MeshView view, TriangleList triangles)
    {
        var bounds = new Bounds(triangles.Vertices[0].Position, triangles.Vertices[0].Position);
        foreach (var vertex in triangles.Vertices) bounds = bounds.Including(vertex.Position);
        Bounds = IsEmpty ? bounds : Bounds.Including(bounds);
        _pieces[view] = (triangles, bounds);
        _order = null;
    }

    public void Remove(MeshView view)
    {
        _pieces.Remove(view);
        if (!IsEmpty) Bounds = _pieces.Values.Select(piece => piece.Bounds).Aggregate((a, b) => a.Including(b));
        _order = null;
    }

    /// <summary>Says where <see cref="DrawFacing"/> will be seen from.</summary>
    public void Face(Vector3 eye) => _orderIsSent &= !Order.Update(eye, Vector3.Distance(eye, Bounds.Centre));

    public void DrawFacing() => Draw(Order.FacingCount);

    public void DrawAll() => Draw(Order.Indices.Length);

    public void Dispose() => _mesh.Dispose();

    private void Draw(int indices)
    {
        if (!_orderIsSent) _mesh.Reorder(Order.Indices);
        _orderIsSent = true;
        _mesh.Draw(..indices);
    }

    private FacingOrder Merge()
    {
        // Higher triangles first, so that seen from above what they hide is seldom shaded before it is hidden: a roof before its
        // walls, a crown before its trunk, all before the ground. Where two are as high, the taller piece's comes first.
        Merged.Clear();
        foreach (var (piece, _) in _pieces.Values.OrderByDescending(p => p.Bounds.Max.Y)) Merged.Add(piece.Vertices, piece.Indices);
        Merged.SortByHeight();
        _mesh.Fill(Merged);
        return new FacingOrder(Merged);
    }
}
