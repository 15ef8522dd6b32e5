using System.Runtime.InteropServices;
using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>What scenery shares to be drawn in one call: a square of the ground plan, a layer, and whether it casts shadows.</summary>
internal readonly record struct ChunkKey(int Column, int Row, int Layer, bool CastsShadow);

/// <summary>The triangles that mesh views have in one square, in world space.</summary>
/// <remarks>
/// Once merged, a view's triangles are kept only in the mesh drawn, as a run of its vertices and of its indices, and are read
/// back from it when the chunk is merged again: a second copy of all the scenery would stay resident.
/// </remarks>
internal sealed class Chunk(GL gl, ChunkKey key) : IDisposable
{
    private static readonly TriangleList Merged = new();
    private static MeshVertex[] _readBack = [];
    private static int[] _owners = [];

    private readonly Dictionary<MeshView, Piece> _pieces = [];
    private readonly GpuMesh _mesh = new(gl);
    private FacingOrder? _order, _lastMerged;
    private int _vertexCount;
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
        _pieces[view] = new Piece(bounds) { Waiting = triangles };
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
        // What was merged before: the vertices from the mesh drawn, each piece's own run of them, and the triangles as the last
        // order was given them, shared out again by the piece whose run they index.
        var kept = _pieces.Values.Where(piece => piece.Waiting is null).ToList();
        if (_readBack.Length < _vertexCount) (_readBack, _owners) = (new MeshVertex[_vertexCount], new int[_vertexCount]);
        if (kept.Count > 0) _mesh.ReadVertices(_readBack.AsSpan(0, _vertexCount));
        _owners.AsSpan(0, _vertexCount).Fill(-1);
        for (var i = 0; i < kept.Count; i++)
        {
            _owners.AsSpan(kept[i].Vertices).Fill(i);
            kept[i].Corners = [];
        }

        var given = _lastMerged is null ? default : _lastMerged.Given;
        for (var i = 0; i < given.Length && kept.Count > 0; i += 3)
        {
            if (_owners[given[i]] is var owner and >= 0) kept[owner].Corners!.AddRange(given.Slice(i, 3));
        }

        // Higher triangles first, so that seen from above what they hide is seldom shaded before it is hidden: a roof before its
        // walls, a crown before its trunk, all before the ground. Where two are as high, the taller piece's comes first.
        Merged.Clear();
        foreach (var piece in _pieces.Values.OrderByDescending(p => p.Bounds.Max.Y))
        {
            var first = Merged.Vertices.Length;
            if (piece.Waiting is { } waiting) Merged.Add(waiting.Vertices, waiting.Indices);
            else Merged.Add(_readBack.AsSpan(piece.Vertices), CollectionsMarshal.AsSpan(piece.Corners), piece.Vertices.Start.Value);
            (piece.Waiting, piece.Corners, piece.Vertices) = (null, null, first..Merged.Vertices.Length);
        }

        Merged.SortByHeight();
        _mesh.Fill(Merged);
        _vertexCount = Merged.Vertices.Length;
        return _lastMerged = new FacingOrder(Merged);
    }

    /// <summary>One view's triangles: waiting to be merged, or the run of vertices where the last merge put them.</summary>
    private sealed class Piece(Bounds bounds)
    {
        public Bounds Bounds => bounds;
        public TriangleList? Waiting;
        public Range Vertices;

        // Its triangles from the last merge, while the chunk is merged again.
        public List<int>? Corners;
    }
}
