using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>What scenery must have in common to be drawn in one call: a square of the ground plan, a layer, and whether it casts shadows.</summary>
internal readonly record struct ChunkKey(int Column, int Row, int Layer, bool CastsShadow);

/// <summary>The triangles that mesh views have in one square, in world space.</summary>
internal sealed class Chunk(GL gl, ChunkKey key) : IDisposable
{
    private static readonly TriangleList Merged = new();

    private readonly Dictionary<MeshView, (TriangleList Triangles, Bounds Bounds)> _pieces = [];
    private GpuMesh? _mesh;
    private bool _isStale;

    public ChunkKey Key => key;
    public Bounds Bounds { get; private set; }
    public bool IsEmpty => _pieces.Count == 0;

    public void Add(MeshView view, TriangleList triangles)
    {
        var bounds = new Bounds(triangles.Vertices[0].Position, triangles.Vertices[0].Position);
        foreach (var vertex in triangles.Vertices) bounds = bounds.Including(vertex.Position);
        Bounds = IsEmpty ? bounds : Bounds.Including(bounds);
        _pieces[view] = (triangles, bounds);
        _isStale = true;
    }

    public void Remove(MeshView view)
    {
        _pieces.Remove(view);
        if (!IsEmpty) Bounds = _pieces.Values.Select(piece => piece.Bounds).Aggregate((a, b) => a.Including(b));
        _isStale = true;
    }

    public void Draw()
    {
        _mesh ??= new GpuMesh(gl);
        if (_isStale)
        {
            // Tall things first, so that the ground they hide is never shaded.
            Merged.Clear();
            foreach (var (triangles, _) in _pieces.Values.OrderByDescending(piece => piece.Bounds.Max.Y)) Merged.Add(triangles.Vertices, triangles.Indices);
            _mesh.Fill(Merged);
            _isStale = false;
        }

        _mesh.Draw();
    }

    public void Dispose() => _mesh?.Dispose();
}
