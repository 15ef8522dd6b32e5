namespace Platform.Graphics;

/// <summary>Shows a mesh at its node.</summary>
public sealed class MeshView : Drawable, IPreloadable
{
    private MeshData? _own;

    public MeshData? Mesh { get; set; }

    /// <summary>
    /// Scenery: batched with its neighbours and given a true shadow, where anything else gets a blob.
    /// It may still be shown, hidden or moved now and then.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool CastsShadow { get; set; } = true;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.ToWorld);

    /// <summary>Its mesh, first copied if others might share it, or made empty if it has none.</summary>
    public MeshData OwnMesh() => _own is not null && Mesh == _own ? _own : Mesh = _own = Mesh?.Copy() ?? new MeshData();

    // A mesh from content is built when it is first looked at.
    public void Preload() => _ = Mesh?.Vertices;
}
