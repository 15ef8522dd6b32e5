using Platform.Graphics;
using Platform.Ui;

/// <summary>Keeps the plots' bubbles clear of the HUD and of the window's edge, wherever the view is panned.</summary>
/// <remarks>
/// A bubble that the view brings under a piece of the HUD or against the edge stands aside the least way that clears it and
/// the bubbles already placed, while that is no further than half as much again as its height, so that it still reads as its
/// plot's; beyond that it fades, kept clear as it goes, and comes back once its place is near enough again. Bubbles are
/// placed anew only when the view, the window or what one of them shows has changed, and a few times a second for what the
/// HUD itself unfolds or folds.
/// </remarks>
public sealed class BubblesAside
{
    private const float LookSeconds = 0.25f, FadeSeconds = 0.15f;

    // In heights of the bubbles: as far as they stand aside, still over their plot, and as far as they may while fading.
    private const float Reach = 1.5f, FadingReach = 3;

    // A finished bubble beckons, 8% taller at its height; and one that has faded comes back only well inside its reach, so
    // that it does not flicker at the limit.
    private const float GapShare = 0.07f, BackWithin = 0.8f;

    private readonly List<Rect> _boxes = [], _near = [], _taken = [];
    private readonly List<float> _xs = [], _ys = [];
    private Plot[] _plots = [];
    private (Vector3 At, Quaternion Turn, float Field, Vector2 Window) _view;
    private float _lookAt;

    /// <summary>Whether a plot's bubbles have faded away, the view having taken their plot too far under the HUD or off.</summary>
    public bool IsAway(int plot) => plot < _plots.Length && _plots[plot].Fade.Alpha <= 0;

    /// <summary>Said once a frame, after the camera has moved.</summary>
    public void Place(Clearance clearance)
    {
        if (SceneCamera.Main is not { } camera) return;
        if (_plots.Length != BuildingMgr.Instance.GroundCount) Remember();
        var view = (camera.Node.Position, camera.Node.Rotation, camera.FieldOfView, Screen.Size);
        var changed = view != _view || Clock.SinceSceneLoad >= _lookAt;
        foreach (var plot in _plots)
        {
            var shape = Shape(plot.Canvas);
            changed |= shape != plot.Shape;
            plot.Shape = shape;
        }

        if (changed)
        {
            (_view, _lookAt) = (view, Clock.SinceSceneLoad + LookSeconds);
            Canvas.SettleLayout();
            if (PlaceAll(camera, clearance.Hud)) clearance.Stale();
        }

        foreach (var plot in _plots) Fade(plot, camera, clearance);
    }

    private void Remember()
    {
        var plots = BuildingMgr.Instance;
        _plots = new Plot[plots.GroundCount];
        for (var i = 0; i < _plots.Length; i++)
        {
            var canvas = plots.PlotCanvas(i);
            _plots[i] = new Plot(canvas, canvas.Get<FadeGroup>(), canvas.Position);
        }
    }

    // Those clear where they stand by their plot stay there; the others stand aside from the HUD and from the bubbles placed
    // before them, for one bubble pushed onto another would hide it as surely as the HUD.
    private bool PlaceAll(SceneCamera camera, IReadOnlyList<Rect> hud)
    {
        _taken.Clear();
        _taken.AddRange(hud);
        foreach (var plot in _plots)
        {
            plot.Natural = Natural(plot, camera);
            if (plot.Natural is { } home && Clear(Needed(home), hud)) _taken.Add(home);
        }

        var moved = false;
        foreach (var plot in _plots)
        {
            if (plot.Natural is not { } home) continue;
            var needed = Needed(home);
            if (Clear(needed, hud))
            {
                plot.Away = false;
                moved |= Move(plot, camera, Vector2.Zero);
            }
            else if (Clearest(needed, _taken, home.Height * Reach * (plot.Away ? BackWithin : 1)) is { } aside)
            {
                plot.Away = false;
                moved |= Move(plot, camera, aside);
                _taken.Add(new Rect(home.Min + aside, home.Size));
            }
            else
            {
                // Out of reach, it fades, still kept clear on its way out; with nowhere clear near, it goes at once.
                plot.Away = true;
                var last = plot.Fade.Alpha > 0 ? Clearest(needed, _taken, home.Height * FadingReach) : null;
                if (last is { } way) _taken.Add(new Rect(home.Min + way, home.Size));
                else plot.Fade.Alpha = 0;
                moved |= Move(plot, camera, last ?? Vector2.Zero);
            }
        }

        return moved;
    }

    // Where the bubbles would stand by their plot, on the screen, if shown.
    private Rect? Natural(Plot plot, SceneCamera camera)
    {
        if (!plot.Canvas.ActiveInTree) return null;
        _boxes.Clear();
        ScreenBoxes.Gather(plot.Canvas, _boxes, Clearance.Enters, Clearance.Counts);
        if (_boxes.Count == 0) return null;
        var drawn = _boxes[0];
        for (var i = 1; i < _boxes.Count; i++) drawn = drawn.Around(_boxes[i]);
        return new Rect(drawn.Min - Shifted(plot, camera), drawn.Size);
    }

    private static Rect Needed(Rect home) => home.Grown(home.Height * GapShare);

    private static bool Clear(Rect box, IReadOnlyList<Rect> hud) => Clearance.InWindow(box) && !Clearance.Meets(hud, box);

    // The shortest way, no longer than the reach, that takes the box inside the window and off every piece of the HUD: it
    // lies along an edge of the window or of a piece near enough to matter, on either axis.
    private Vector2? Clearest(Rect box, IReadOnlyList<Rect> hud, float reach)
    {
        var window = Screen.Size;
        if (box.Width > window.X || box.Height > window.Y) return null;
        _near.Clear();
        var zone = box.Grown(reach);
        for (var i = 0; i < hud.Count; i++)
        {
            if (hud[i].Overlaps(zone)) _near.Add(hud[i]);
        }

        Edges(_xs, box.X, box.Max.X, window.X, static piece => (piece.X, piece.Max.X));
        Edges(_ys, box.Y, box.Max.Y, window.Y, static piece => (piece.Y, piece.Max.Y));
        var (best, shortest) = ((Vector2?)null, reach * reach);
        foreach (var x in _xs)
        {
            if (box.X + x < 0 || box.Max.X + x > window.X) continue;
            foreach (var y in _ys)
            {
                var way = new Vector2(x, y);
                if (way.LengthSquared() > shortest || box.Y + y < 0 || box.Max.Y + y > window.Y) continue;
                if (Clearance.Meets(_near, new Rect(box.Min + way, box.Size))) continue;
                (best, shortest) = (way, way.LengthSquared());
            }
        }

        return best;
    }

    private void Edges(List<float> into, float from, float to, float window, Func<Rect, (float Min, float Max)> span)
    {
        into.Clear();
        into.Add(0);
        into.Add(-from);
        into.Add(window - to);
        foreach (var piece in _near)
        {
            var (min, max) = span(piece);
            into.Add(min - to);
            into.Add(max - from);
        }
    }

    // A canvas faces the camera, so a move across the camera's view is one across the screen at the canvas's depth.
    private static bool Move(Plot plot, SceneCamera camera, Vector2 aside)
    {
        var depth = camera.Node.DirectionToLocal(plot.Home - camera.Node.Position).Z;
        var at = plot.Home + (camera.Node.Right * aside.X + camera.Node.Up * aside.Y) * camera.PixelSizeAt(depth);
        if (Vector3.DistanceSquared(at, plot.Canvas.Position) < 1e-8f) return false;
        plot.Canvas.Position = at;
        return true;
    }

    // How far from home on the screen the canvas stands now.
    private static Vector2 Shifted(Plot plot, SceneCamera camera)
    {
        var (shift, eye) = (plot.Canvas.Position - plot.Home, camera.Node);
        var size = camera.PixelSizeAt(eye.DirectionToLocal(plot.Home - eye.Position).Z);
        return new Vector2(Vector3.Dot(shift, eye.Right), Vector3.Dot(shift, eye.Up)) / size;
    }

    private static void Fade(Plot plot, SceneCamera camera, Clearance clearance)
    {
        var (fade, target) = (plot.Fade, plot.Away ? 0f : 1f);
        if (fade.Alpha == target) return;
        fade.Alpha = Math.Clamp(fade.Alpha + Math.Sign(target - fade.Alpha) * Clock.Delta / FadeSeconds, 0, 1);
        fade.TakesHits = !plot.Away;
        if (fade.Alpha <= 0 && Move(plot, camera, Vector2.Zero)) clearance.Stale();
    }

    // What a canvas shows, told apart by which of its parts are on; the parts themselves move only with the view.
    private static int Shape(Node canvas) => canvas.ActiveInTree ? Parts(canvas) : 0;

    private static int Parts(Node node)
    {
        var shape = 1;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) shape = shape * 31 + (children[i].Active ? Parts(children[i]) : 0);
        return shape;
    }

    private sealed class Plot(Node canvas, FadeGroup fade, Vector3 home)
    {
        public Node Canvas { get; } = canvas;
        public FadeGroup Fade { get; } = fade;
        public Vector3 Home { get; } = home;
        public Rect? Natural { get; set; }
        public bool Away { get; set; }
        public int Shape { get; set; }
    }
}
