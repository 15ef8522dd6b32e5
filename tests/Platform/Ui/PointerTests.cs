/*
 * Checks which node a pointer hits and what taps, drags and wheel turns do to buttons, toggles,
 * sliders, lists and the 3D scene. Tests act through helpers that find nodes by name, such as Tap
 * and Drag, and Counted hooks a button up to the shared _clicks field. The counts are running
 * totals within a test, so a later assertion includes the clicks before it.
 */
using Platform.Ui;

namespace Tests.Platform;

public class PointerTests : UiTest
{
    private static readonly Vector2 Middle = new(640, 360);

    private int _clicks;

    [Fact]
    public void A_tap_bubbles_to_the_button_unless_it_is_disabled_covered_or_let_go_elsewhere()
    {
        var button = Counted(Show("{name: Btn, UiRect: {}, Button: {}, children: [{name: Icon, Picture: {}}]}"));
        this.Tap("Btn");
        // Let go 30 away, still within the button's half width of 50, so it counts as a click. The
        // drag of 300 below ends outside and does not.
        this.Drag("Btn", new Vector2(30, 0));
        Assert.Equal(2, _clicks);

        this.Drag("Btn", new Vector2(300, 0));
        button.Interactable = false;
        this.Tap("Btn");
        button.Interactable = true;
        // A clear picture is invisible but still takes hits, so it blocks the button until its
        // group lets them through.
        var cover = Show("{name: Cover, Picture: {colour: clear}, FadeGroup: {}}");
        this.TapAt(Middle);
        Assert.Equal(2, _clicks);
        // Tapping by name refuses to tap through a cover and names the node that would be hit.
        Assert.Contains("would go to Canvas/Cover", Assert.ThrowsAny<Exception>(() => this.Tap("Btn")).Message);

        cover.Get<FadeGroup>().TakesHits = false;
        this.Tap("Btn");
        Assert.Equal(3, _clicks);
    }

    [Fact]
    public void A_turned_mask_keeps_hits_to_its_own_rectangle()
    {
        var mask = Show("{turn: [0, 0, 45], UiRect: {size: 100}, Mask: {}, children: [{name: Big, UiRect: {size: 900}, Picture: {}}]}");
        // Turned by 45 degrees, the square reaches about 70.7 along the axis, so 65 is inside. The
        // point (45, 45) is 63.6 from the middle towards a flat side only 50 away, so it is
        // outside, although an upright mask would include it.
        Assert.Equal(mask["Big"], Pointers.Hit(Middle + new Vector2(65, 0)));
        Assert.Null(Pointers.Hit(Middle + new Vector2(45, 45)));
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_tells_the_old_one_first()
    {
        var tabs = Show("""
            ToggleGroup: {}
            RowLayout: {}
            children:
              - {name: A, UiRect: {}, Toggle: {group: .., on: true, onLook: Mark}, children: [{name: Mark}]}
              - {name: B, UiRect: {}, Toggle: {group: ..}}
            """);
        var heard = new List<string>();
        foreach (var tab in tabs.Children) tab.Get<Toggle>().Changed.Add(on => heard.Add($"{tab.Name} {on}"));
        Assert.True(this.IsShown("A/Mark"));
        this.Tap("B");
        this.Tap("B");
        // A hears that it is off before B hears that it is on. The second tap on B leaves it on,
        // yet its listeners are told again.
        Assert.Equal(["A False", "B True", "B True"], heard);
        Assert.False(this.IsShown("A/Mark"));
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_limits()
    {
        var slider = Show("{name: S, UiRect: {size: [200, 20]}, Picture: {}, Slider: {value: 12, min: 10, max: 20, bar: .}}").Get<Slider>();
        // A value of 12 between 10 and 20 fills (12 - 10) / 10 of the bar.
        Assert.Equal(0.2f, slider.Bar!.Amount, 3);
        this.Tap("S");
        Assert.Equal(15, slider.Value);
        // Starts in the middle and ends far beyond the right edge, so the value stops at its
        // maximum.
        this.Drag("S", new Vector2(400, 0));
        Assert.Equal(20, slider.Value);
    }

    [Fact]
    public void A_list_scrolls_by_drag_fling_wheel_and_bar_and_a_drag_is_no_tap()
    {
        var list = Show("""
            name: List
            UiRect: {size: [200, 300]}
            ScrollArea: {content: Rows}
            children:
              - name: Rows
                UiRect: {anchor: fill-top}
                ColumnLayout: {stretch: true, fit: height}
                children: [{name: "Row${it}", each: [1, 2, 3, 4, 5, 6, 7, 8, 9], UiRect: {}, Button: {}}]
            """);
        var area = list.Get<ScrollArea>();
        foreach (var row in list["Rows"].Children) Counted(row);

        this.Drag("Row2", new Vector2(0, 100));
        // Nine rows of 100 in a window of 300 leave 600 to scroll. The offset follows the drag at
        // once, and the fling carries it further during the next 3 seconds.
        Assert.InRange(area.Offset, 100, 115);
        Run(3);
        Assert.InRange(area.Offset, 200, 300);
        // Position runs from 1 at the top to 0 at the bottom, so this is past the top end, and the
        // wheel has to work from there.
        area.Position = 1.25f;
        this.TurnWheel("List", -2);
        Run(1);
        Assert.Equal(180, area.Offset, 0.01f);
        this.Drag("ScrollBar", new Vector2(0, -50));
        // The bar's 300 stand for 900 of content, so 50 on the bar moves the list by 150, from 180
        // to 330.
        Assert.Equal(330, area.Offset, 0.01f);
        Assert.Equal(0, _clicks);

        this.Tap("Row9");
        // Row9 lies at 800 to 900, out of view at 330, so the tap first has to bring it in, which
        // takes the list to its end.
        Assert.Equal((1, 0), (_clicks, area.Position));
        // Two rows of 100 no longer fill the window, so the offset must return to 0.
        foreach (var row in list["Rows"].Children.Skip(2)) row.Active = false;
        Step(2);
        Assert.Equal(0, area.Offset);
    }

    [Fact]
    public void The_scene_and_its_canvases_take_taps_and_a_drag_over_them_pans_instead()
    {
        Build("{tag: MainCamera, at: [0, 30, -40], turn: [40, 0, 0], SceneCamera: {}}");
        // The plot is hit through its collider and the sign through a canvas standing in the
        // world, and both answer as buttons.
        Counted(Build("{name: Plot, BoxCollider: {size: 8}, Button: {}}"));
        Counted(Build("{name: Sign, at: [20, 5, 0], turn: [0, 30, 0], scale: 0.1, UiRect: {}, Canvas: {inWorld: true}, Button: {}}"));
        this.Tap("Plot");
        this.Tap("Sign");
        Assert.Equal(2, _clicks);

        var panned = Vector2.Zero;
        World.Drawing += () => panned += Input.SceneDrag;
        this.Drag("Plot", new Vector2(20, 0));
        this.Drag("Sign", new Vector2(0, 20));
        Show("{name: Panel, Picture: {}}");
        this.Drag("Panel", new Vector2(50, 50));
        Assert.Equal(2, _clicks);
        // The drags over the plot and the sign add up to (20, 20). The one over Panel, on the
        // screen's own canvas, adds nothing, and none of the three clicks.
        Assert.True(Vector2.Distance(panned, new Vector2(20)) < 0.01f, $"panned by {panned}");
    }

    /// <summary>
    /// The node must carry a Button itself; children are not searched.
    /// </summary>
    private Button Counted(Node node)
    {
        node.Get<Button>().Clicked.Add(() => _clicks++);
        return node.Get<Button>();
    }
}
