/*
 * Starts a late game at three window shapes and asks two things of the camera's pan area. With the
 * camera at each corner of that area, the rays through the picture's four corners must meet the
 * ground well inside the terrain. Then, for each clickable thing with a visible mesh, a grid
 * search that reaches past the limits looks for offsets where its box is whole in the window and
 * clear of the HUD; the one nearest the limits must lie within them. Both checks move the main
 * camera and collect failures as text, asserted together at the end.
 */
using Assets.Scripts;
using Platform.Graphics;

namespace Tests.Screens;

/// <summary>Whether the pan's limits, at each window's shape, bring every built thing whole into view and never show the world's edge.</summary>
public class PanLimitTests : TestGame
{
    /// <summary>
    /// PanStep is the spacing of the search grid in pan offsets; Margin is how far inside the
    /// terrain's bounds a corner of the picture must land.
    /// </summary>
    private const float PanStep = 2, Margin = 8;

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_built_thing_can_be_panned_into_view_whole_and_no_pan_shows_the_worlds_edge(int width, int height)
    {
        StartAt(Progress.Late, new GameSetup { Adjust = options => options with { ScreenSize = new Vector2(width, height) } });
        this.UnlockAll();
        Run(1);
        var camera = SceneCamera.Main!;
        var controller = camera.Node.Get<CameraController>();
        var (start, (right, away), area) = (camera.Node.Position, controller.PanDirections, controller.PanArea);

        // Where the camera can stand, the picture's corners reach furthest at the corners of the pan.
        var land = Scene.Find("Land/terrain")!.Get<MeshView>().Bounds;
        var edges = new List<string>();
        foreach (var offset in new[] { area.Min, new Vector2(area.Max.X, area.Min.Y), new Vector2(area.Min.X, area.Max.Y), area.Max })
        {
            // An offset is measured along the controller's two pan directions from where the
            // camera started, so start has to be read before the first move.
            camera.Node.Position = start + offset.X * right + offset.Y * away;
            foreach (var corner in new[] { Vector2.Zero, new Vector2(width, 0), new Vector2(0, height), new Vector2(width, height) })
            {
                var ray = camera.ScreenRay(corner);
                // The ray meets the plane y = 0 here: from a height of 50, with a direction of
                // -0.5 in Y, the distance is 100.
                var distance = -ray.Origin.Y / ray.Direction.Y;
                var ground = ray.At(distance);
                var inside = ground.X > land.Min.X + Margin && ground.X < land.Max.X - Margin && ground.Z > land.Min.Z + Margin
                    && ground.Z < land.Max.Z - Margin && distance < camera.Far;
                if (!inside) edges.Add($"pan {offset}, corner {corner}: {ground}");
            }
        }

        // Searched beyond the limits too, to say how far short of a thing they fall.
        var hud = OnScreen.HudPieces().Select(piece => piece.Box).ToList();
        var beyond = new Rect(area.Min - new Vector2(100), area.Size + new Vector2(200));
        var unseen = new List<string>();
        foreach (var (name, bounds) in BuiltThings())
        {
            var whole = Offsets(beyond).Where(offset =>
            {
                camera.Node.Position = start + offset.X * right + offset.Y * away;
                return Whole(camera, bounds, hud);
            }).ToList();
            // Clamping leaves an offset within the limits as it is, so such a one has distance 0
            // and wins; otherwise nearest lies outside and differs from its clamped self.
            var nearest = whole.MinBy(offset => Vector2.Distance(offset, Vector2.Clamp(offset, area.Min, area.Max)));
            if (whole.Count == 0 || nearest != Vector2.Clamp(nearest, area.Min, area.Max))
            {
                unseen.Add($"{name}: whole only from {(whole.Count == 0 ? "nowhere" : nearest)}");
            }
        }

        camera.Node.Position = start;
        Assert.Empty(edges);
        Assert.Empty(unseen);
    }

    /// <summary>Every plot, and every task's building; the road runs the village's length, and what it adds to be seen is its bridge.</summary>
    private IEnumerable<(string Name, Bounds Bounds)> BuiltThings()
    {
        foreach (var thing in Scene.FindAll<ClickGround>())
        {
            var views = thing.Node.AllBelow<MeshView>().Where(view => view.Node.ActiveInTree && view.Mesh is not null).ToList();
            if (views.Count == 0) continue;
            var bounds = views.Select(view => view.Bounds).Aggregate((all, one) => all.Including(one));
            if (thing.Node.Name == "Road") bounds = Bounds.Around(thing.Node.Position + new Vector3(142, 1, 0), new Vector3(24, 2, 10));
            yield return (thing.Node.Path, bounds);
        }
    }

    /// <summary>Inside the window and clear of every piece of the HUD.</summary>
    private static bool Whole(SceneCamera camera, Bounds bounds, List<Rect> hud)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of corner choose the side on each axis: 5 is 101 in binary and gives
            // Max.X, Min.Y and Max.Z.
            var point = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var screen = camera.WorldToScreen(point).Xy();
            (min, max) = (Vector2.Min(min, screen), Vector2.Max(max, screen));
        }

        var box = new Rect(min, max - min);
        return min.X >= 0 && min.Y >= 0 && max.X <= Screen.Size.X && max.Y <= Screen.Size.Y && !hud.Any(piece => piece.Overlaps(box));
    }

    private static IEnumerable<Vector2> Offsets(Rect area)
    {
        // A step that would pass the maximum is left out: from 0 to 5 gives 0, 2 and 4.
        for (var x = area.Min.X; x <= area.Max.X; x += PanStep)
        {
            for (var y = area.Min.Y; y <= area.Max.Y; y += PanStep) yield return new Vector2(x, y);
        }
    }
}
