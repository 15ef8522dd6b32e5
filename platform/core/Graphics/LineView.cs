using System.Runtime.InteropServices;

namespace Platform.Graphics;

/// <summary>A band through points in the scene that always faces the camera.</summary>
public sealed class LineView : StreamedDrawable
{
    public List<Vector3> Points { get; set; } = [];

    /// <summary>Whether the points are in the world, not relative to the node.</summary>
    public bool WorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.2f;
    public Colour Colour { get; set; } = Colour.White;

    public override Bounds Bounds
    {
        get
        {
            var box = Bounds.Of(CollectionsMarshal.AsSpan(Points)).Transformed(Pose);
            return Bounds.Around(box.Centre, box.Size + new Vector3(Width));
        }
    }

    private Matrix4x4 Pose => WorldSpace ? Matrix4x4.Identity : Node.ToWorld;

    public override void AppendTo(TriangleList triangles, in Lens lens)
    {
        for (var i = 1; i < Points.Count; i++)
        {
            triangles.AddLine(Vector3.Transform(Points[i - 1], Pose), Vector3.Transform(Points[i], Pose), Width, Colour, lens);
        }
    }
}
