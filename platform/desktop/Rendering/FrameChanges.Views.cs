/*
 * Decides, for one camera at a time, which mesh views need redrawing and marks the patches of
 * screen they touch. CompareViews runs each listed view through CompareView, which records the
 * view's present look in _seen, checks it against the look last drawn and adds boxes to _waits as
 * urgent or able to wait. _round and _onlyNoting must be set before this runs; afterwards Compare
 * uses the round to find views that left, and Drawn turns Now into Drawn.
 */
using System.Runtime.InteropServices;
using Platform.Graphics;

namespace Platform.Desktop.Rendering;

// The scene's meshes, each compared with its pose, look and place on the screen when last drawn.
internal sealed partial class FrameChanges
{
    // A view that changes in place with no more triangles than this is patched where each of them lies, not around its box.
    private const int MostTriangles = 1024;

    private readonly Dictionary<(Drawable, SceneCamera), Seen> _seen = new(SamePair<Drawable, SceneCamera>.Instance);

    // True if anything in this camera's list changed.
    private bool CompareViews(SceneCamera camera, SceneDrawList list)
    {
        var (lens, rect, changed) = (camera.Lens, camera.PixelRect, false);
        foreach (var view in list.Solids) changed |= CompareView(view, camera, lens, rect, timeless: true);

        // Their glints move with the clock.
        foreach (var view in list.Water) changed |= CompareView(view, camera, lens, rect, timeless: false);
        foreach (var (_, drawable, _) in list.Blended)
        {
            if (drawable is MeshView view) changed |= CompareView(view, camera, lens, rect, timeless: true);
        }

        // The single bar runs CompareStream even when a view has changed, since it also records
        // the parts that the next frame is compared with.
        return CompareStream(list, camera, lens, rect) | changed;
    }

    private bool CompareView(MeshView view, SceneCamera camera, in Lens lens, Rect within, bool timeless)
    {
        var (material, mesh) = (view.Material, view.Mesh!);
        var texture = material.Texture;
        var look = new ViewLook(view.Node.ToWorld, mesh, mesh.Version, material.Colour,
            material.Offsets.GetValueOrDefault(Material.MainTexture), material.Shader, texture, (texture as PixelTexture)?.Version ?? 0,
            ToScreen(view.Bounds, lens, within));
        // A new entry starts with WasDrawn false. The reference points into the dictionary, so
        // nothing may be added to _seen while it is in use.
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(_seen, (view, camera), out _);
        (seen.Round, seen.Now, seen.Waits) = (_round, look, false);
        if (_onlyNoting) return true;
        if (seen.WasDrawn && timeless && seen.Drawn == look) return false;
        // Hidden both where it was and where it is, it needs no patch; with Waits left false,
        // Drawn still takes the new look as drawn.
        if (IsCovered(look.Screen) && (!seen.WasDrawn || IsCovered(seen.Drawn.Screen))) return true;

        if (!seen.WasDrawn)
        {
            _waits.Include(look.Screen.Min, look.Screen.Max, urgent: true);
            return true;
        }

        var (moved, was) = (Vector4.Abs(Edges(look.Screen) - Edges(seen.Drawn.Screen)), seen.Drawn);
        var stride = Math.Max(look.Screen.Width, look.Screen.Height) <= SmallPixels ? SmallStride : UnseenPixels;
        // The negated comparison makes a NaN edge urgent. A box 30 pixels wide may shift by 3 and
        // wait, one 100 wide may not. A changed offset alone never makes it urgent.
        var urgent = !(Math.Max(Math.Max(moved.X, moved.Y), Math.Max(moved.Z, moved.W)) < stride)
            || look with { Pose = was.Pose, Tint = was.Tint, Offset = was.Offset, Screen = was.Screen } != was
            || !NearlySame(look.Tint.Packed, was.Tint.Packed);
        var into = _waits.Into(urgent);
        var inPlace = look.Pose == was.Pose && look.Mesh == was.Mesh && look.MeshVersion == was.MeshVersion;
        if (inPlace && mesh.Triangles.Length <= 3 * MostTriangles)
        {
            IncludeTriangles(into, view, lens, within);
        }
        else
        {
            into.Include(look.Screen.Min, look.Screen.Max);
            into.Include(was.Screen.Min, was.Screen.Max);
        }

        // While it waits, Drawn keeps the old look, so small steps add up: a large view drifting
        // 0.4 pixels a frame becomes urgent at the third, at 1.2.
        seen.Waits = !urgent;
        return true;
    }

    // Where a view that stays put is drawn, triangle by triangle: a long creek's box may hold most of the screen.
    private void IncludeTriangles(Patches into, MeshView view, in Lens lens, Rect within)
    {
        var mesh = view.Mesh!;
        var (vertices, triangles) = (mesh.Vertices, mesh.Triangles);
        var toClip = view.Node.ToWorld * lens.WorldToClip;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            for (var corner = 0; corner < 3; corner++)
            {
                var (a, b) = (Corner(i + corner), Corner(i + (corner + 1) % 3));
                if (a.Z >= 0) Enclose(ref min, ref max, a, within);

                // Cut where it crosses the near plane.
                if ((a.Z >= 0) != (b.Z >= 0)) Enclose(ref min, ref max, Vector4.Lerp(a, b, a.Z / (a.Z - b.Z)), within);
            }

            // A triangle wholly behind the near plane added no point, so its max is still negative
            // infinity and it is skipped here.
            if (max.X < within.X || max.Y < within.Y || min.X > within.Max.X || min.Y > within.Max.Y) continue;
            into.Include(Vector2.Max(min, within.Min), Vector2.Min(max, within.Max));
        }

        Vector4 Corner(int index) => Vector4.Transform(new Vector4(vertices[triangles[index]], 1), toClip);
    }

    private readonly record struct ViewLook(Matrix4x4 Pose, MeshData Mesh, int MeshVersion, Colour Tint, Vector2 Offset, string Shader,
        Texture? Texture, int TextureVersion, Rect Screen);

    private record struct Seen(ViewLook Now, ViewLook Drawn, bool WasDrawn, bool Waits, int Round);
}
