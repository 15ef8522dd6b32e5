namespace Platform.Graphics;

/// <summary>
/// A drawable whose shape changes as it plays, such as a posed figure, and which can copy the shape it shows now into a mesh: in its
/// node's space, with the node's world scale applied, so that the copy looks right when placed at the node's world position and rotation.
/// </summary>
public interface IMeshSnapshot
{
    void BakeMesh(MeshData into);
}

/// <summary>Copies what a drawable shows now into a mesh that stays as it is while the drawable goes on.</summary>
public static class MeshSnapshot
{
    /// <summary>Whether <see cref="TryBake"/> can copy this drawable.</summary>
    public static bool CanBake(Drawable drawable) => drawable is IMeshSnapshot or MeshView { Mesh: not null };

    /// <summary>False, leaving the mesh alone, for a drawable that shows no mesh.</summary>
    public static bool TryBake(Drawable drawable, MeshData into)
    {
        switch (drawable)
        {
            case IMeshSnapshot posed:
                posed.BakeMesh(into);
                return true;
            case MeshView { Mesh: { } shown } view:
                Scaled(shown, view.Node.Scale, into);
                return true;
            default:
                return false;
        }
    }

    private static void Scaled(MeshData source, Vector3 scale, MeshData into)
    {
        into.Name = source.Name;
        into.Vertices = [.. source.Vertices.Select(vertex => vertex * scale)];
        into.Triangles = [.. source.Triangles];
        into.Colours = [.. source.Colours];
        into.Uvs = [.. source.Uvs];

        // A scale that is not even bends the normals the other way, as it does for the drawn mesh; a flattened one has no such turn.
        if (scale.X * scale.Y * scale.Z == 0) into.RecalculateNormals();
        else into.Normals = [.. source.Normals.Select(normal => (normal / scale).Normalized())];
        into.Apply();
    }
}
