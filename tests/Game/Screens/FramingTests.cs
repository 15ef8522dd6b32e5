/*
 * Compares screen rectangles of plot bubbles and opened screens with those of the HUD pieces, at
 * several window sizes and stages of the game. StartWith builds the stage and brings up the HUD's
 * optional pieces before anything is measured. One test sorts bubbles with What while it tries
 * camera positions without advancing a frame; another slides the camera and steps the game, so
 * bubbles that move aside are judged where they end up. The last opens each HUD screen in turn and
 * looks for sides that Meets finds too close. Findings are collected and written out before the
 * asserts.
 */
using Assets.Scripts;
using Platform.Graphics;
using Platform.Ui;
using Xunit.Abstractions;

namespace Tests.Screens;

/// <summary>
/// Whether the HUD leaves every plot's bubble in sight, where the camera starts and somewhere it can pan to; and whether the
/// screens it opens keep their sides off its pieces.
/// </summary>
public class FramingTests(ITestOutputHelper output) : TestGame
{
    /// <summary>
    /// Gap is the margin kept around a bubble on every side, and PanStep the spacing of the camera
    /// offsets that are tried.
    /// </summary>
    private const float Gap = 3, PanStep = 4;

    // Nearer than the side gap, a screen's side reads as laid against a piece of the HUD beside it; across one, as cutting
    // a sliver off it if nearer than the band to its side.
    private const float SideGap = 12, Band = 24;

    public static TheoryData<int, int, string> Windows => new()
    {
        { 1280, 720, "early" }, { 1024, 768, "early" }, { 2560, 1080, "early" },
        { 1280, 720, "middle" }, { 1024, 768, "middle" }, { 2560, 1080, "middle" },
        { 1280, 720, "complete" }, { 1024, 768, "complete" }, { 2560, 1080, "complete" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_plot_bubble_starts_under_the_hud_or_cut_by_the_edge_and_each_can_be_panned_clear(int width, int height, string stage)
    {
        StartWith(new Vector2(width, height), stage);
        var (camera, controller) = (SceneCamera.Main!, SceneCamera.Main!.Node.Get<CameraController>());
        var (start, (right, away)) = (camera.Node.Position, controller.PanDirections);
        // Read once and used for every camera position below, which holds because no frame is
        // stepped while the camera is moved.
        var hud = OnScreen.HudPieces();
        var bubbles = Scene.FindAll<ClickGround>().Where(plot => plot.Node.Find("Canvas") is not null).Select(plot => plot.Node["Canvas"]).ToList();
        // Plots without work may hide their bubble, so all are switched on and laid out before
        // their boxes are measured.
        foreach (var canvas in bubbles) canvas.Active = true;
        Canvas.SettleLayout();

        var atStart = bubbles.Select(canvas => (canvas, What(canvas, hud))).ToList();
        output.WriteLine($"{width}x{height} {stage}: {string.Join(", ", atStart.GroupBy(seen => seen.Item2.Split(' ')[0]).Select(g => $"{g.Key} {g.Count()}"))}");
        atStart.Where(seen => seen.Item2 is not ("clear" or "off")).ToList().ForEach(seen => output.WriteLine($"  {seen.canvas.Parent!.Name}: {seen.Item2}"));

        var area = controller.PanArea;
        var unreachable = new List<string>();
        foreach (var canvas in bubbles)
        {
            // The filter moves the camera as it goes, and ToList makes it visit every offset at
            // once. The camera is left at the last offset tried, so its start is put back after
            // the loop.
            var reach = Offsets(area).Where(offset =>
            {
                camera.Node.Position = start + offset.X * right + offset.Y * away;
                return What(canvas, hud) == "clear";
            }).ToList();
            // The offset reported is the one whose larger axis is smallest, which is the least
            // panning that clears the bubble.
            if (reach.Count == 0) unreachable.Add(canvas.Parent!.Name);
            else output.WriteLine($"  {canvas.Parent!.Name} clear from {reach.MinBy(offset => Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y)))}");
        }

        camera.Node.Position = start;
        // A bubble wholly outside the window passes at the start, but the search above accepts
        // only a clear one, so it must still be reachable.
        Assert.All(atStart, seen => Assert.True(seen.Item2 is "clear" or "off", $"{seen.canvas.Parent!.Name}: {seen.Item2}"));
        Assert.Empty(unreachable);
    }

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Panned_to_each_limit_and_on_the_way_no_plot_bubble_lies_under_the_hud_or_past_the_edge(int width, int height)
    {
        StartWith(new Vector2(width, height), "complete");
        var (camera, controller) = (SceneCamera.Main!.Node, SceneCamera.Main!.Node.Get<CameraController>());
        var (start, (right, away), area) = (camera.Position, controller.PanDirections, controller.PanArea);
        var plots = BuildingMgr.Instance.PlotCanvases.ToList();
        Assert.All(plots, canvas => Assert.True(canvas.ActiveInTree, $"{canvas.Parent!.Name} shows no bubble"));
        // The resting places are noted before the camera moves, to tell later which bubbles have
        // stepped aside.
        var homes = plots.ToDictionary(canvas => canvas, canvas => canvas.Position);

        // From the start to each corner and edge of the pan and back, a frame at a time, resting at each.
        var (hidden, shown) = (new SortedSet<string>(), new Dictionary<string, int>());
        var limits = new[] { area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y),
            new(area.Min.X, 0), new(area.Max.X, 0), new(0, area.Min.Y), new(0, area.Max.Y) };
        const int Slide = 40, Rest = 20;
        foreach (var limit in limits)
        {
            for (var frame = 0; frame <= 2 * (Slide + Rest); frame++)
            {
                // Goes from 0 to 1 over 40 frames, holds for 20, returns over 40 and holds at 0
                // for the last 20. Frame 20 gives 0.5, frame 50 gives 1, frame 80 gives 0.5, and
                // from frame 100 on Math.Max keeps it at 0.
                var along = frame <= Slide ? frame / (float)Slide : frame <= Slide + Rest ? 1 : Math.Max(0, 1 - (frame - Slide - Rest) / (float)Slide);
                camera.Position = start + (limit.X * right + limit.Y * away) * along;
                Step();
                var hud = OnScreen.HudPieces();
                // Bubbles that are nearly faded out are passed over, and of the others only the
                // boxes that touch the window are kept.
                var seen = plots.Where(canvas => OnScreen.Alpha(canvas) > 0.05f)
                    .Select(canvas => (canvas, boxes: OnScreen.Bubble(canvas).Where(new Rect(Vector2.Zero, Screen.Size).Overlaps).ToList()))
                    .Where(bubble => bubble.boxes.Count > 0).ToList();
                foreach (var (canvas, boxes) in seen)
                {
                    // The text names no frame, so the set keeps a fault once for each limit and
                    // phase, however many frames it lasts.
                    var at = $"{limit} {(frame == Slide + Rest / 2 ? "at the limit" : "on the way")}: {canvas.Parent!.Name}";
                    // Counts at the middle frame of the rest only, so a bubble adds one for each
                    // limit.
                    if (frame == Slide + Rest / 2) shown[$"{limit}"] = shown.GetValueOrDefault($"{limit}") + 1;
                    if (!boxes.All(Clearance.InWindow)) hidden.Add($"{at} past the edge");
                    hidden.UnionWith(hud.Where(piece => boxes.Any(piece.Box.Overlaps)).Select(piece => $"{at} under {piece.Piece}"));
                    // Bubbles at home may overlap one another; only one that has moved aside must
                    // not land on a neighbour.
                    if (canvas.Position == homes[canvas]) continue;
                    var onto = seen.Where(other => other.canvas != canvas && other.boxes.Any(box => boxes.Any(box.Overlaps)));
                    hidden.UnionWith(onto.Select(other => $"{at} standing aside onto {other.canvas.Parent!.Name}"));
                }
            }
        }

        camera.Position = start;
        output.WriteLine($"{width}x{height}: bubbles shown at each limit {string.Join(", ", shown.Select(seen => $"{seen.Key} {seen.Value}"))}; {hidden.Count} hidden:");
        hidden.Take(30).ToList().ForEach(output.WriteLine);
        Assert.Empty(hidden);
    }

    [Fact]
    public void No_screen_opened_from_the_hud_has_its_edge_against_a_piece_of_it()
    {
        StartWith(new Vector2(1280, 720), "complete");

        var met = new List<string>();
        foreach (var id in Views.OpenedFromHud)
        {
            var view = Views.Get(id);
            view.Open(asLastSibling: true);
            Run(0.5f);
            var frame = (id == UIType.VIEW_ACHIEVE ? view.UIRoot["Background"] : view.UIRoot).Rect.ScreenArea;
            // Pieces sharing a name are joined into one box, so gaps between the parts of one
            // piece are not taken for its sides.
            foreach (var (piece, box) in OnScreen.HudPieces().GroupBy(seen => seen.Piece).Select(g => (g.Key, OnScreen.Around(g.Select(seen => seen.Box)))))
            {
                if (Meets(frame, box) is { } how) met.Add($"{id} {OnScreen.Show(frame)}: {piece} {OnScreen.Show(box)} {how}");
            }

            view.Close();
            Step(2);
        }

        met.ForEach(output.WriteLine);
        Assert.Empty(met);
    }

    // The sides only: the counters stand on every screen's top edge alike, its ribbon between them.
    private static string? Meets(Rect frame, Rect box)
    {
        // The two must share more than 24 units of height to count as side by side. A frame from
        // 100 to 600 and a piece from 580 to 640 share 20, so they are ignored.
        var alongside = Math.Min(box.Max.Y, frame.Max.Y) - Math.Max(box.Min.Y, frame.Min.Y) > Band;
        if (alongside && Near(frame.Min.X, box.Min.X, box.Max.X)) return "at the left side";
        if (alongside && Near(frame.Max.X, box.Min.X, box.Max.X)) return "at the right side";
        return null;
    }

    /// <summary>
    /// For a piece from 100 to 200, an edge at 90 is 10 away and too near, while one at 80 is 20
    /// away and passes. Inside the piece, an edge at 110 cuts off a sliver of 10 and is reported,
    /// but one at 150 is far from both sides and passes.
    /// </summary>
    private static bool Near(float edge, float min, float max) =>
        edge <= min ? min - edge < SideGap : edge >= max ? edge - max < SideGap : Math.Min(edge - min, max - edge) < Band;

    private void StartWith(Vector2 window, string stage)
    {
        var setup = new GameSetup { Adjust = options => options with { ScreenSize = window } };
        if (stage == "early")
        {
            Start(setup);
        }
        else
        {
            StartAt(stage == "middle" ? Progress.Middle : Progress.Late, setup);
            this.UnlockAll();
            this.KeepBusy();
            Progress.BringDisaster();
        }

        // Everything the HUD can show at this stage: the boosts' cards, the contest's words, the air's hint.
        BillMgr.Instance.StartDoubleGain();
        BuildingMgr.Instance.StartAutoDealBill();
        BillMgr.Instance.StartFastAlloc();
        PollutionMgr.Instance.AddPollution(1e9f);
        Run(1);
        // Tips are cleared before the contest's words are brought up, so that no open tip stands
        // over the HUD when it is measured.
        DismissTips();
        Hud.ShowContestTip();
        Run(0.5f);
    }

    private static IEnumerable<Vector2> Offsets(Rect area)
    {
        // Starts at the first multiple of the step inside the area: a minimum of -10 gives -8,
        // then -4 and 0. The unpanned view is therefore among the offsets whenever the area spans
        // zero.
        for (var x = MathF.Ceiling(area.Min.X / PanStep) * PanStep; x <= area.Max.X; x += PanStep)
        {
            for (var y = MathF.Ceiling(area.Min.Y / PanStep) * PanStep; y <= area.Max.Y; y += PanStep) yield return new Vector2(x, y);
        }
    }

    /// <summary>"clear", "off", "cut" or "under" the HUD pieces that it meets.</summary>
    private static string What(Node canvas, List<(string Piece, Rect Box)> hud)
    {
        // The row of applied technologies is joined to the canvas, as it can reach beyond the
        // canvas's own box.
        var bubble = OnScreen.Around([canvas.Rect.ScreenArea, canvas["Run/TechsApplied"].Rect.ScreenArea]);
        var padded = new Rect(bubble.Min - new Vector2(Gap), bubble.Size + new Vector2(2 * Gap));
        var screen = new Rect(Vector2.Zero, Screen.Size);
        // The order decides the answer: a bubble out of the window is "off" whatever else holds,
        // and one that is both under a piece and over the edge is reported as "under". This test
        // uses the bare box, while the later ones use the padded one.
        if (!screen.Overlaps(bubble)) return "off";
        var under = hud.Where(piece => piece.Box.Overlaps(padded)).Select(piece => piece.Piece).Distinct().ToList();
        if (under.Count > 0) return $"under {string.Join(", ", under)}";
        var inside = padded.Min.X >= 0 && padded.Min.Y >= 0 && padded.Max.X <= screen.Max.X && padded.Max.Y <= screen.Max.Y;
        return inside ? "clear" : "cut";
    }
}
