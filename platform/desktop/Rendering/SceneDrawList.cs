using Platform.Graphics;
using Platform.Particles;

namespace Platform.Desktop.Rendering;

/// <summary>What one camera sees, culled and sorted. Gathering it makes no OpenGL calls.</summary>
internal sealed class SceneDrawList
{
    private const float WidestBlob = 11;
    private const float AsIfEndless = 1e5f;

    private static readonly Colour BlobColour = new(0.08f, 0.16f, 0.26f, 0.45f);

    /// <summary>Near to far.</summary>
    public List<(float Distance, Chunk Chunk)> Chunks { get; } = [];

    public List<MeshView> Solids { get; } = [];
    public List<MeshView> Water { get; } = [];

    /// <summary>Far to near. The range is the drawable's part of <see cref="Stream"/>, if it has one.</summary>
    public List<(float Distance, Drawable Drawable, Range Indices)> Blended { get; } = [];

    /// <summary>The triangles made for this frame alone.</summary>
    public TriangleList Stream { get; } = new();

    /// <summary>
    /// The parts of <see cref="Stream"/> and what each belongs to: a drawable's own triangles, or the blob under a solid; the
    /// gizmos' lines belong to nothing.
    /// </summary>
    public List<(Drawable? Owner, Range Indices)> StreamParts { get; } = [];

    public Range Blobs { get; private set; }
    public Range GizmoLines { get; private set; }

    /// <summary>Holds nothing, as for a camera that is not seen.</summary>
    public void Clear()
    {
        Chunks.Clear();
        Solids.Clear();
        Water.Clear();
        Blended.Clear();
        Stream.Clear();
        StreamParts.Clear();
        (Blobs, GizmoLines) = (default, default);
    }

    public void Gather(SceneCamera camera, Scenery scenery)
    {
        var lens = camera.Lens;
        var frustum = new Frustum(lens);
        Clear();
        foreach (var chunk in scenery.Chunks)
        {
            if (!camera.Layers.Contains(chunk.Key.Layer) || !frustum.Reaches(chunk.Bounds)) continue;
            chunk.Face(camera.Orthographic ? chunk.Bounds.Centre - lens.Forward * AsIfEndless : lens.Position);
            Chunks.Add((DistanceTo(chunk.Bounds), chunk));
        }

        foreach (var drawable in scenery.Loose)
        {
            if (drawable is MeshView { Mesh: null } or ParticleEmitter { IsAlive: false }) continue;
            var bounds = drawable.Bounds;
            if (!camera.Layers.Contains(drawable.Node.Layer) || !frustum.Reaches(bounds)) continue;

            var view = drawable as MeshView;
            if (view is { Material.Shader: Material.Water }) Water.Add(view);
            if (view is { Material.IsOpaque: true })
            {
                if (!scenery.Holds(view)) Solids.Add(view);
                continue;
            }

            var first = Stream.Indices.Length;
            (drawable as StreamedDrawable)?.AppendTo(Stream, lens);
            Blended.Add((DistanceTo(bounds), drawable, first..Stream.Indices.Length));
            if (Stream.Indices.Length > first) StreamParts.Add((drawable, first..Stream.Indices.Length));
        }

        Chunks.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        Blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        var (blobsStart, slant) = (Stream.Indices.Length, ShadowMaps.Slant(Sun.Light));
        foreach (var view in Solids) AddBlob(view, slant, lens.Forward);
        Blobs = blobsStart..Stream.Indices.Length;
        Gizmos.AppendTo(Stream, camera);
        GizmoLines = Blobs.End..Stream.Indices.Length;
        if (GizmoLines.End.Value > GizmoLines.Start.Value) StreamParts.Add((null, GizmoLines));

        float DistanceTo(in Bounds box) => Vector3.DistanceSquared(box.Centre, lens.Position);
    }

    /// <summary>A soft patch at the height of the view's node, which is taken to stand on the ground.</summary>
    private void AddBlob(MeshView view, Vector2 slant, Vector3 sight)
    {
        if (!view.CastsShadow || view.IsStatic || view.Material.Shader == Material.Water) return;
        var (pose, box) = (view.Node.ToWorld, view.Mesh!.Bounds);
        var (right, ahead) = (Level(pose.X) * box.Size.X * 0.85f, Level(pose.Z) * box.Size.Z * 0.85f);
        if (Math.Max(right.Length(), ahead.Length()) > WidestBlob) return;

        var fall = new Vector3(slant.X, 0, slant.Y) * (pose.M22 * box.Size.Y * 0.2f);
        var centre = Vector3.Transform(box.Centre, pose) with { Y = pose.M42 };

        // Drawn a little nearer along the line of sight, it clears paving and slopes without seeming to float.
        var first = Stream.Indices.Length;
        Stream.AddQuad(centre + fall - sight * 0.35f, right, ahead, BlobColour);
        StreamParts.Add((view, first..Stream.Indices.Length));

        static Vector3 Level(Vector4 axis) => new(axis.X, 0, axis.Z);
    }
}
