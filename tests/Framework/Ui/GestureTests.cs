/*
 * Plays pointer gestures against nodes stacked on one canvas and checks which handlers hear them,
 * in what order and with what values. Layer puts 200-wide nodes on the shared _canvas, and a later
 * node lies over an earlier one. The tests then move, press and release the pointer, mostly at
 * Middle, while handlers write to _heard. Comparing that log with an expected sequence shows both
 * missing and surplus events.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Framework;

public class GestureTests : TestWorld
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _heard = [];
    private readonly Node _canvas;

    public GestureTests() => _canvas = Build("Canvas: {}");

    /// <summary>
    /// Button is created first and so lies at the bottom, which gives the order Upper, Lower,
    /// Button. The second tap shows that nothing is left over from the first and that no layer
    /// hears one tap twice.
    /// </summary>
    [Fact]
    public void A_click_passed_on_reaches_each_layer_once_even_when_they_all_pass_it()
    {
        Layer("Button", "Button: {}").Get<Button>().Clicked.Add(() => _heard.Add("Button"));
        foreach (var name in new[] { "Lower", "Upper" })
        {
            Layer(name, "Clickable: {passEvent: true}").Get<Clickable>().onClick.Add(() => _heard.Add(name));
        }

        this.TapAt(Middle);
        this.TapAt(Middle);
        Assert.Equal(["Upper", "Lower", "Button", "Upper", "Lower", "Button"], _heard);
    }

    [Fact]
    public void A_target_gets_only_the_chosen_events_and_only_under_the_pointer()
    {
        foreach (var name in new[] { "Other", "Target" }) Layer(name, "Clickable: {}").Get<Clickable>().onClick.Add(() => _heard.Add(name));
        // Pass covers both nodes. The first tap is lost because passPointerClick is off until set,
        // the second reaches Target, and the third misses because Target has moved 500 units away,
        // beyond its half width of 100. Other lies under the pointer throughout but isn't the
        // target, so it stays silent.
        var pass = Layer("Pass", "PassPointerEvent: {target: ../Target}").Get<PassPointerEvent>();
        this.TapAt(Middle);
        pass.passPointerClick = true;
        this.TapAt(Middle);
        pass.target!.Rect.AnchoredPosition = new Vector2(500);
        this.TapAt(Middle);
        Assert.Equal(["Target"], _heard);
    }

    /// <summary>
    /// A completed pair is used up: three taps make one double click and four make two. A pause of
    /// 0.41 seconds is too long, but the late tap can begin a new pair. Leaving the spot also drops
    /// the first tap.
    /// </summary>
    [Theory]
    [InlineData("tap", 0)]
    [InlineData("tap tap tap", 1)]
    [InlineData("tap tap tap tap", 2)]
    [InlineData("tap wait tap", 0)]
    [InlineData("tap wait tap tap", 1)]
    [InlineData("tap leave tap", 0)]
    public void Two_quick_taps_are_a_double_click(string moves, int doubleClicks)
    {
        Layer("Spot", "DoubleClickable: {}").Get<DoubleClickable>().onDoubleClick.Add(() => _heard.Add("double"));
        foreach (var move in moves.Split(' '))
        {
            if (move == "tap") this.TapAt(Middle);
            else if (move == "wait") Run(0.41f);
            else this.MoveTo(Vector2.Zero);
        }

        Assert.Equal(doubleClicks, _heard.Count);
    }

    [Theory]
    [InlineData(0.5f, false, "")]
    [InlineData(0.7f, false, "pressing pressed")]
    [InlineData(0.7f, true, "pressing abort")]
    public void A_long_press_ends_by_release_or_by_leaving(float seconds, bool leaves, string expected)
    {
        var press = Layer("Spot", "LongPressable: {}").Get<LongPressable>();
        press.onLongPressing.Add(_ => _heard.Add("pressing"));
        press.onLongPressed.Add(_ => _heard.Add("pressed"));
        press.onLongPressAbort.Add(_ => _heard.Add("abort"));
        this.MoveTo(Middle);
        this.Hold(true);
        Run(seconds);
        if (leaves) this.MoveTo(Vector2.Zero);
        this.Hold(false);
        // Distinct folds repeated "pressing" calls into one, so the test fixes the order of the
        // phases but not how often progress is reported.
        Assert.Equal(expected, string.Join(' ', _heard.Distinct()));
    }

    [Fact]
    public void A_drag_in_a_rectangle_is_passed_on_in_screen_pixels()
    {
        // The same drag ends at (40, 0) measured from the middle of Over, and at 640 + 40 = 680
        // across the screen for Under.
        Layer("Under", "Dragable: {}").Get<Dragable>().onDragEnd.Add((_, at) => _heard.Add($"screen {at}"));
        Layer("Over", "UIDragable: {passEvent: true}").Get<UIDragable>().onDragEnd.Add((_, at) => _heard.Add($"local {at}"));
        this.Drag(Middle, new Vector2(40, 0));
        Assert.Equal(["local <40, 0>", "screen <680, 360>"], _heard);
    }

    [Fact]
    public void A_joystick_stops_at_its_rim_and_springs_back()
    {
        Layer("Stick", "UIDragable: {}, JoyStick: {dragable: ., panel: ., slider: Knob}, children: [{name: Knob, UiRect: {size: 40}}]");
        this.MoveTo(Middle);
        this.Hold(true);
        // The drag starts here, and the stick is measured from this point with its rim at 100. The
        // move to 220 gives 200, held at 1. The move to (-30, 25) gives (-50, 25), hence -0.5 and
        // 0.25, while the raw axes keep only the sign.
        this.MoveTo(Middle + new Vector2(20, 0));
        this.MoveTo(Middle + new Vector2(220, 0));
        Assert.Equal((1, 1, 0, 0), Axes());
        this.MoveTo(Middle + new Vector2(-30, 25));
        Assert.Equal((-0.5f, -1, 0.25f, 1), Axes());
        this.Hold(false);
        Assert.Equal((0, 0, 0, 0), Axes());

        static (float, float, float, float) Axes() =>
            (JoyStick.GetAxisH(), JoyStick.GetRawAxisH(), JoyStick.GetAxisV(), JoyStick.GetRawAxisV());
    }

    /// <summary>
    /// The components text is pasted in as further keys of the node, so a caller can pass several
    /// components and even children.
    /// </summary>
    private Node Layer(string name, string components) =>
        Build($"{{name: {name}, UiRect: {{size: 200}}, Picture: {{}}, {components}}}", _canvas);
}
