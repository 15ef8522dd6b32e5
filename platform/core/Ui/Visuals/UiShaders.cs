/*
 * Turns a picture's material into geometry and colour while its mesh is built, so the shader name
 * only selects a branch here. Picture.Build tries TryBuildHole first and stops if it returns true;
 * otherwise Gauge supplies the amount and colour for the usual quads. A hole is made of a surround
 * up to its bounding box, then a rim that fills the box's corners and fades inwards.
 */
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>The materials a picture understands. They shape its mesh, so that one trivial program draws a whole screen.</summary>
public static class UiShaders
{
    /// <summary>Fills the picture as far as "_Fill" and tints it with "_Color".</summary>
    public const string Fill = "ui-fill";

    /// <summary>Plain colour but for a hole of radius "_Slider" at "_Center", in the canvas's space.</summary>
    public const string CircleHole = "ui-circle-hole";

    /// <summary>Plain colour but for a hole reaching "_SliderX" and "_SliderY" from "_Center", in the canvas's space.</summary>
    public const string RectHole = "ui-rect-hole";

    private const int StepsPerCorner = 12;
    private const float RectHoleRadius = 12, SoftEdge = 3;

    /// <summary>
    /// With the fill shader, "_Fill" replaces the picture's own amount, and counts as full when
    /// unset.
    /// </summary>
    internal static (float Amount, Colour Colour) Gauge(Material? material, float amount, Colour colour) => material?.Shader == Fill
        ? (Scalars.Clamp01(material.Floats.GetValueOrDefault("_Fill", 1)), colour * material.Colour)
        : (amount, colour);

    internal static bool TryBuildHole(UiMesh mesh, Material? material, UiRect rect, Colour colour)
    {
        if (material?.Shader is not (CircleHole or RectHole)) return false;
        var floats = material.Floats;
        var half = material.Shader == CircleHole
            ? new Vector2(floats.GetValueOrDefault("_Slider"))
            : new Vector2(floats.GetValueOrDefault("_SliderX"), floats.GetValueOrDefault("_SliderY"));
        // An unset or closed hole returns false, so the picture is drawn whole.
        if (half.X <= 0 || half.Y <= 0) return false;

        var canvas = rect.Node.FindAbove<Canvas>()?.Node ?? rect.Node;
        var centre = rect.Node.PointToLocal(canvas.PointToWorld(material.Vectors.GetValueOrDefault("_Center").AsVector3())).Xy();
        // A hole reaching 5 by 40 gets corners of 5, not 12, so opposite arcs cannot overlap.
        var radius = material.Shader == CircleHole ? half.X : Math.Min(RectHoleRadius, Math.Min(half.X, half.Y));
        // The solid part starts further out and fades back: a "_Slider" of 100 is opaque from 103
        // and clear at 100.
        half += new Vector2(SoftEdge);
        AddSurround(mesh, mesh.Snap(rect.Area), new Rect(centre - half, half * 2), colour);
        AddRim(mesh, centre, half, radius + SoftEdge, colour);
        return true;
    }

    private static void AddSurround(UiMesh mesh, Rect area, Rect hole, Colour colour)
    {
        // Clamping keeps the borders from going negative when the hole overhangs the picture.
        var (min, max) = (Vector2.Clamp(hole.Min, area.Min, area.Max), Vector2.Clamp(hole.Max, area.Min, area.Max));
        var around = new Edges(min.X - area.X, min.Y - area.Y, area.Max.X - max.X, area.Max.Y - max.Y);
        mesh.AddSliced(area, around, default, default, colour, hollow: true);
    }

    private static void AddRim(UiMesh mesh, Vector2 centre, Vector2 half, float radius, Colour colour)
    {
        // Starts where the last corner's arc ends, so the outline closes.
        var (last, lastOutwards) = (centre + half * new Vector2(1, -1) + new Vector2(0, radius), Vector2.UnitX);
        for (var corner = 0; corner < 4; corner++)
        {
            var side = new Vector2(corner is 0 or 3 ? 1 : -1, corner < 2 ? 1 : -1);
            var tip = centre + half * side;
            for (var step = 0; step <= StepsPerCorner; step++)
            {
                var (y, x) = MathF.SinCos((corner + (float)step / StepsPerCorner) * MathF.PI / 2);
                var outwards = new Vector2(x, y);
                var point = tip + (outwards - side) * radius;
                // Step 0 only spans the straight side from the previous corner, which needs a
                // fringe but no wedge. Repeating the tip leaves the quad's second triangle empty.
                if (step > 0) mesh.AddQuad(tip, last, point, tip, colour);
                mesh.AddFringe(last, point, lastOutwards * -SoftEdge, outwards * -SoftEdge, colour);
                (last, lastOutwards) = (point, outwards);
            }
        }
    }
}
