using Assets.Scripts;
using Platform.Graphics;
using Platform.Ui;
using Xunit.Abstractions;

namespace Tests.Screens;

/// <summary>Whether the HUD leaves every plot's bubble in sight: where the camera starts, and somewhere it can pan to.</summary>
public class FramingTests(ITestOutputHelper output) : TestGame
{
    private const float Gap = 3, PanStep = 4;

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
        var hud = OnScreen.HudPieces();
        var bubbles = Scene.FindAll<ClickGround>().Where(plot => plot.Node.Find("Canvas") is not null).Select(plot => plot.Node["Canvas"]).ToList();
        foreach (var canvas in bubbles) canvas.Active = true;
        Canvas.SettleLayout();

        var atStart = bubbles.Select(canvas => (canvas, What(canvas, hud))).ToList();
        output.WriteLine($"{width}x{height} {stage}: {string.Join(", ", atStart.GroupBy(seen => seen.Item2.Split(' ')[0]).Select(g => $"{g.Key} {g.Count()}"))}");
        atStart.Where(seen => seen.Item2 is not ("clear" or "off")).ToList().ForEach(seen => output.WriteLine($"  {seen.canvas.Parent!.Name}: {seen.Item2}"));

        var area = controller.PanArea;
        var unreachable = new List<string>();
        foreach (var canvas in bubbles)
        {
            var reach = Offsets(area).Where(offset =>
            {
                camera.Node.Position = start + offset.X * right + offset.Y * away;
                return What(canvas, hud) == "clear";
            }).ToList();
            if (reach.Count == 0) unreachable.Add(canvas.Parent!.Name);
            else output.WriteLine($"  {canvas.Parent!.Name} clear from {reach.MinBy(offset => Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y)))}");
        }

        camera.Node.Position = start;
        Assert.All(atStart, seen => Assert.True(seen.Item2 is "clear" or "off", $"{seen.canvas.Parent!.Name}: {seen.Item2}"));
        Assert.Empty(unreachable);
    }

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
        DismissTips();
        Hud.ShowContestTip();
        Run(0.5f);
    }

    private static IEnumerable<Vector2> Offsets(Rect area)
    {
        for (var x = MathF.Ceiling(area.Min.X / PanStep) * PanStep; x <= area.Max.X; x += PanStep)
        {
            for (var y = MathF.Ceiling(area.Min.Y / PanStep) * PanStep; y <= area.Max.Y; y += PanStep) yield return new Vector2(x, y);
        }
    }

    /// <summary>"clear", "off", "cut" or "under" the HUD pieces that it meets.</summary>
    private static string What(Node canvas, List<(string Piece, Rect Box)> hud)
    {
        var bubble = OnScreen.Around([canvas.Rect.ScreenArea, canvas["Run/TechsApplied"].Rect.ScreenArea]);
        var padded = new Rect(bubble.Min - new Vector2(Gap), bubble.Size + new Vector2(2 * Gap));
        var screen = new Rect(Vector2.Zero, Screen.Size);
        if (!screen.Overlaps(bubble)) return "off";
        var under = hud.Where(piece => piece.Box.Overlaps(padded)).Select(piece => piece.Piece).Distinct().ToList();
        if (under.Count > 0) return $"under {string.Join(", ", under)}";
        var inside = padded.Min.X >= 0 && padded.Min.Y >= 0 && padded.Max.X <= screen.Max.X && padded.Max.Y <= screen.Max.Y;
        return inside ? "clear" : "cut";
    }
}
