/*
 * Works two debug windows through the interface as a user would, by dragging and by tapping the
 * button found by its label, and then reads back rectangles, texts and scroll position. A step
 * after folding lets the window redraw before its texts are read.
 */
using Orvan.Log;
using Platform.Ui;

namespace Tests.Framework;

public class DebugWindowTests : TestWorld
{
    [Fact]
    public void A_window_is_dragged_by_any_part_and_folds_to_its_button()
    {
        var window = Build("SysInfo: {processorType: false}").Get<SysInfo>();
        FrameSeconds = 1f / 64;
        Run(0.6f);
        Assert.Equal("fps: 64", this.TextsAt("Gui")[1]);
        Assert.Equal(8, this.TextsAt("Gui").Count);

        this.Drag(new Vector2(300, 400), new Vector2(100, -50));
        Assert.Equal(new Rect(100, 50, 500, 400), window.windowRect);
        this.Tap(Saying("-"));
        Step();
        // Folding keeps the dragged corner and shrinks the window to 50 by 50; unfolding restores
        // the size.
        Assert.Equal(new Rect(100, 50, 50, 50), window.windowRect);
        Assert.Equal(["+"], this.TextsAt("Gui"));
        this.Tap(Saying("+"));
        Assert.Equal(new Rect(100, 50, 500, 400), window.windowRect);

        window.Node.DestroyNow();
        Assert.False(this.IsShown("Gui"));
    }

    [Fact]
    public void The_log_window_lists_every_record_in_the_colour_of_its_level_and_keeps_its_place_when_folded()
    {
        var appender = Build("LogGUIAppender: {title: Log}").Get<LogGUIAppender>();
        Logger.Info("one");
        Step();
        Logger.Warning("two");
        Step(2);
        // The first two labels belong to the window itself and are not records.
        var lines = Scene.FindAll<Label>().Skip(2).ToList();
        Assert.Equal(appender.Logs.Select(LogAppender.GetContent), lines.Select(line => line.Text));
        Assert.Equal([true, false], lines.Select(line => line.Colour == Colour.White));

        // Enough records to give the list something to scroll.
        for (var i = 0; i < 40; i++) Logger.Info("more");
        Step(2);
        Scene.FindAll<ScrollArea>()[0].Offset = 120;
        this.Tap(Saying("-"));
        Step();
        this.Tap(Saying("+"));
        Step(2);
        Assert.Equal(120, Scene.FindAll<ScrollArea>()[0].Offset, 0.01f);
    }

    /// <summary>
    /// Throws unless exactly one label has this text, so a tap cannot hit the wrong one.
    /// </summary>
    private static Node Saying(string text) => Scene.FindAll<Label>().Single(label => label.Text == text).Node;
}
