namespace Platform.Graphics;

/// <summary>Shows a mesh at its node.</summary>
public sealed class MeshView : Drawable, IPreloadable
{
    public MeshData? Mesh { get; set; }

    /// <summary>
    /// Scenery: batched with its neighbours and given a true shadow, where anything else gets a blob.
    /// It may still be shown, hidden or moved now and then.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool CastsShadow { get; set; } = true;

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.ToWorld);

    // A mesh from content is built when it is first looked at.
    public void Preload() => _ = Mesh?.Vertices;
}
