using Platform.Graphics;
using Platform.Ui;

namespace Platform.Desktop.Rendering;

// Opaque canvas quads over the whole scene, beneath which nothing of it is seen.
internal sealed partial class FrameChanges
{
    // Those of the largest canvas quads that hide all beneath them; changes in the scene there are not seen.
    private const int MostCovers = 4;

    // Beyond any screen.
    private const float Far = 1e6f;

    private readonly Rect[] _covers = new Rect[MostCovers];
    private readonly int[] _coverQuads = new int[MostCovers];
    private int _coverCount;

    /// <summary>Whether the area lies wholly beneath one of the covers last found.</summary>
    public bool Hides(Rect area) => IsCovered(area);

    /// <summary>
    /// Finds the largest upright quads of one opaque colour or picture, unmasked, drawn over the whole scene; a frame finds them
    /// before it gathers the scene, and compares with them.
    /// </summary>
    public void FindCovers(UiDrawList ui, Vector2 screen)
    {
        _coverCount = 0;
        var vertices = ui.Vertices;
        foreach (var batch in ui.Batches)
        {
            if (batch is not { Kind: BatchKind.Paint, MaskDepth: 0 } || !isOpaque(batch.Texture)) continue;
            for (var q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                var corners = vertices.Slice(q * 4, 4);
                if (!IsOpaqueBox(corners, out var box)) continue;

                // Whatever lies past the screen's edge is not seen either.
                var (min, max) = (box.Within(batch.Clip).Min, box.Within(batch.Clip).Max);
                min = new Vector2(min.X <= 1 ? -Far : min.X, min.Y <= 1 ? -Far : min.Y);
                max = new Vector2(max.X >= screen.X - 1 ? Far : max.X, max.Y >= screen.Y - 1 ? Far : max.Y);
                box = new Rect(min, max - min);
                if (_coverCount < MostCovers)
                {
                    (_covers[_coverCount], _coverQuads[_coverCount++]) = (box, q);
                    continue;
                }

                var smallest = 0;
                for (var i = 1; i < MostCovers; i++)
                {
                    if (_covers[i].Width * _covers[i].Height < _covers[smallest].Width * _covers[smallest].Height) smallest = i;
                }

                if (box.Width * box.Height > _covers[smallest].Width * _covers[smallest].Height) (_covers[smallest], _coverQuads[smallest]) = (box, q);
            }
        }
    }

    // Its picture is not turned or bent, and its colour hides what is beneath; the box leaves out the pixels at its edges.
    private static bool IsOpaqueBox(ReadOnlySpan<ScreenVertex> corners, out Rect box)
    {
        box = default;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in corners)
        {
            if (corner.Position.Z != 1 || corner.Colour < 0xff000000) return false;
            (min, max) = (Vector2.Min(min, corner.Position.Xy()), Vector2.Max(max, corner.Position.Xy()));
        }

        foreach (var corner in corners)
        {
            var at = corner.Position.Xy();
            if ((at.X != min.X && at.X != max.X) || (at.Y != min.Y && at.Y != max.Y)) return false;
        }

        box = new Rect(min + Vector2.One, max - min - new Vector2(2));
        return box.Width > 0 && box.Height > 0;
    }

    // Covered by a quad drawn after the given one; the scene is drawn before them all.
    private bool IsCovered(Rect area, int quad = -1)
    {
        for (var i = 0; i < _coverCount; i++)
        {
            if (_coverQuads[i] <= quad) continue;
            var cover = _covers[i];
            if (area.X >= cover.X && area.Y >= cover.Y && area.X + area.Width <= cover.X + cover.Width
                && area.Y + area.Height <= cover.Y + cover.Height) return true;
        }

        return false;
    }
}
