using Platform.Graphics;

namespace Platform.Desktop.Rendering;

// Where things lie on the screen.
internal sealed partial class FrameChanges
{
    private static readonly Rect Nowhere = new(float.NaN, float.NaN, 0, 0);

    // NaN for a point behind the camera.
    private static Vector2 ToScreen(Vector3 world, in Matrix4x4 toClip, Rect within)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), toClip);
        return clip.W <= 1e-4f ? new Vector2(float.NaN)
            : within.Min + (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * within.Size;
    }

    // The box on the screen, cut where it crosses the near plane.
    private static Rect ToScreen(in Bounds box, in Lens lens, Rect within)
    {
        var toClip = lens.WorldToClip;
        Span<Vector4> corners = stackalloc Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            var point = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            corners[i] = Vector4.Transform(new Vector4(point, 1), toClip);
        }

        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var i = 0; i < 8; i++)
        {
            if (corners[i].Z >= 0) Add(corners[i]);

            // Each edge once: to the corner that differs in one more axis.
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0) continue;
                var (a, b) = (corners[i], corners[i | axis]);
                if ((a.Z >= 0) != (b.Z >= 0)) Add(Vector4.Lerp(a, b, a.Z / (a.Z - b.Z)));
            }
        }

        return min.X > max.X ? Nowhere : new Rect(min, max - min);

        void Add(Vector4 clip) => Enclose(ref min, ref max, clip, within);
    }

    // Grows a box on the screen around a point in clip space that lies on or past the near plane.
    private static void Enclose(ref Vector2 min, ref Vector2 max, Vector4 clip, Rect within)
    {
        if (clip.W <= 1e-6f)
        {
            (min, max) = (Vector2.Min(min, within.Min), Vector2.Max(max, within.Max));
            return;
        }

        var at = within.Min + (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * within.Size;
        (min, max) = (Vector2.Min(min, at), Vector2.Max(max, at));
    }

    private static Vector4 Edges(Rect rect) => new(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
}
