/*
 * Collects coloured lines per world and turns them into camera-facing triangles on request. Sphere
 * and Box break their shapes into calls to Line, which stores nothing unless AreShown is true.
 * AppendTo leaves the list as it is, so several cameras can draw the same lines before Clear
 * empties it.
 */
namespace Platform.Graphics;

/// <summary>Debug shapes over the scene, for the next frame drawn. They show only when debugging or authoring.</summary>
public static class Gizmos
{
    private const int CircleSteps = 24;
    private const float PixelWidth = 1.5f;

    private static readonly WorldLocal<List<(Vector3 From, Vector3 To, Colour Colour)>> Lines = new(() => []);

    public static bool AreShown => Application.IsDrawn && (Application.IsDebug || Application.IsEditor);

    public static void Line(Vector3 from, Vector3 to, Colour? colour = null)
    {
        if (AreShown) Lines.Value.Add((from, to, colour ?? Colour.White));
    }

    /// <summary>Three circles, one about each axis.</summary>
    public static void Sphere(Vector3 centre, float radius, Colour colour)
    {
        // The last step ends at CircleSteps, a full turn, which closes each circle.
        for (var step = 0; AreShown && step < CircleSteps; step++)
        {
            var (a, b) = (OnCircle(step) * radius, OnCircle(step + 1) * radius);
            Line(centre + new Vector3(a.X, a.Y, 0), centre + new Vector3(b.X, b.Y, 0), colour);
            Line(centre + new Vector3(a.X, 0, a.Y), centre + new Vector3(b.X, 0, b.Y), colour);
            Line(centre + new Vector3(0, a.X, a.Y), centre + new Vector3(0, b.X, b.Y), colour);
        }
    }

    public static void Box(Bounds box, Colour colour)
    {
        for (var edge = 0; AreShown && edge < 12; edge++)
        {
            // Four edges run along each axis, and the edge's two low bits pick the corner on the
            // other two. Edge 6 has axis 1 and bits 0 and 1, so it runs along Y at the least Z and
            // greatest X.
            var (axis, corner) = (edge / 4, box.Min);
            corner[(axis + 1) % 3] += box.Size[(axis + 1) % 3] * (edge % 2);
            corner[(axis + 2) % 3] += box.Size[(axis + 2) % 3] * (edge / 2 % 2);
            Line(corner, corner.WithElement(axis, box.Max[axis]), colour);
        }
    }

    public static void AppendTo(TriangleList triangles, SceneCamera camera)
    {
        var lens = camera.Lens;
        foreach (var (from, to, colour) in Lines.Value)
        {
            // The width is measured at the line's start and holds for its whole length.
            triangles.AddLine(from, to, PixelWidth * camera.PixelSizeAt(Vector3.Distance(from, lens.Position)), colour, lens);
        }
    }

    public static void Clear() => Lines.Value.Clear();

    private static Vector2 OnCircle(int step) => new(MathF.Cos(step * MathF.Tau / CircleSteps), MathF.Sin(step * MathF.Tau / CircleSteps));
}
