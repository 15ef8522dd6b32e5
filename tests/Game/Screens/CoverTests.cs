using Platform.Graphics;
using Platform.Ui;

namespace Tests.Screens;

/// <summary>What floats over the village and the HUD: numbers, visitors' remarks and the news. None covers what the player reads or taps.</summary>
public class CoverTests : TestGame
{
    public static TheoryData<string> Settlements => ["three orders of one plot", "one plot twice", "the shop's day"];

    [Theory]
    [MemberData(nameof(Settlements))]
    public void Floating_numbers_that_would_meet_stack_apart_and_stay_apart_as_they_rise(string settlement)
    {
        if (settlement == "the shop's day") StartAt(Progress.Late);
        else Start();
        var (effects, plot) = (FXMgr.Instance, BuildingMgr.Instance.PlotCanvases.First().Position);
        var right = SceneCamera.Main!.Node.Right;
        var slots = settlement switch
        {
            "three orders of one plot" => new[] { plot - right * 6.9f, plot, plot + right * 6.9f },
            _ => [plot, plot],
        };
        var before = Floats();
        foreach (var pos in slots)
        {
            if (settlement == "the shop's day")
            {
                effects.PlayMoneyFloat(effects.supermarketFX, isDouble: false, 1_234_567, 6, 4, 0);
                effects.PlayGDPFloat(effects.supermarketFX, isDouble: false, 1_234_567, 6, 4, -2);
                continue;
            }

            effects.PlayMoneyFloat(pos, isDouble: true, 98_765, 10, 4);
            effects.PlayGDPFloat(pos - new Vector3(0, 3, 0), isDouble: true, 98_765, 10, 4);
        }

        var floats = Floats().Except(before).ToList();
        Assert.Equal(slots.Length * 2, floats.Count);
        foreach (var seconds in new[] { 0, 1.5f, 3 })
        {
            Run(seconds);
            Canvas.SettleLayout();
            var boxes = floats.Select(FXMgr.Extent).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++) Assert.False(boxes[i].Overlaps(boxes[j]), $"Floats {i} and {j} meet after {seconds} s: {string.Join(" ", boxes.Select(b => $"[{b.X:0},{b.Y:0} {b.Width:0}x{b.Height:0}]"))}");
            }
        }
    }

    private static List<Node> Floats() =>
        [.. Scene.FindAll<FadeGroup>().Select(fade => fade.Node).Where(node => (node.Find("Money") ?? node.Find("GDP")) is not null)];

    [Fact]
    public void A_lone_float_starts_where_it_is_asked_to()
    {
        Start();
        var parent = FXMgr.Instance.supermarketFX;
        FXMgr.Instance.PlayGDPFloat(parent, isDouble: false, 5, 6, 4, -2);
        var figure = Assert.Single(parent.Children);
        Assert.Equal(-2, figure.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void Visitors_remarks_pass_under_the_hud_and_over_no_bubble()
    {
        StartAt(Progress.Late);
        this.UnlockAll();
        this.KeepBusy();
        TourMgr.Instance.CallTouristNpc(30);
        var (canvas, hud) = (UIMgr.Instance.Canvas.Node, Hud.UIRoot);
        var seen = 0;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            var before = canvas.Children.ToHashSet();
            Step();
            foreach (var line in canvas.Children.Where(node => !before.Contains(node) && node.Name == "ChatLine"))
            {
                seen++;
                Assert.True(line.SiblingIndex < hud.SiblingIndex, "A remark is drawn over the HUD.");
                var band = line.Rect.ScreenArea;
                band = new Rect(0, band.Y, Screen.Size.X, band.Height);
                Assert.DoesNotContain(BuildingMgr.Instance.PlotCanvases, plot => plot.ActiveInTree && plot.Rect.ScreenArea.Overlaps(band));
            }
        }

        Assert.InRange(seen, 1, int.MaxValue);
    }
}
