/*
 * Checks where anchored rectangles, columns, rows and grids end up on screen. Nodes are built from
 * text, and AssertOnScreen compares their rectangle in window pixels, measured from the bottom
 * left corner. The canvas is laid out for 1280 by 720 and scaled by the smaller of the two window
 * ratios. A change of window size, visibility or child order is followed by Step() before places
 * are read.
 */
using Platform.Ui;

namespace Tests.Platform;

public class LayoutTests : UiTest
{
    /// <summary>
    /// In the first case y is 720 - 10 - 60 = 650. Insets go left, bottom, right, top: 1280 - 1 - 3
    /// = 1276 wide and 720 - 2 - 4 = 714 high. At 3360 by 1440 the ratios are 2.625 and 2, so a
    /// size of 100 becomes 200 pixels; at 640 by 480 they are 0.5 and about 0.67, so the full-size
    /// box is 640 by 360 with 60 left below.
    /// </summary>
    [Theory]
    [InlineData("{anchor: top-left, at: [10, -10], size: [200, 60]}", 1280, 720, 10, 650, 200, 60)]
    [InlineData("{anchor: fill, inset: [1, 2, 3, 4]}", 1280, 720, 1, 2, 1276, 714)]
    [InlineData("{anchor: fill-top, height: 50, inset: 10}", 1280, 960, 10, 900, 1260, 50)]
    [InlineData("{anchor: bottom-right, size: 100}", 3360, 1440, 3160, 0, 200, 200)]
    [InlineData("{size: [1280, 720]}", 640, 480, 0, 60, 640, 360)]
    [InlineData("{anchor: [0.5, 0, 1, 0.5], pivot: top-left}", 1280, 720, 640, 0, 640, 360)]
    public void A_rectangle_follows_its_anchors_at_any_window_size(string rect, int width, int height, float x, float y, float w, float h)
    {
        var node = Show($"{{name: Plain, children: [{{name: Box, UiRect: {rect}}}]}}")["Box"];
        World.ScreenSize = new Vector2(width, height);
        Step();
        AssertOnScreen(new Rect(x, y, w, h), node);
    }

    [Fact]
    public void Moving_the_node_moves_the_rectangle_and_the_other_way_round()
    {
        var node = Show("{name: Box, UiRect: {anchor: top-left, at: [10, -10]}}");
        node.LocalPosition += new Vector3(5, -5, 0);
        Assert.Equal(new Vector2(15, -15), node.Rect.AnchoredPosition);
        World.ScreenSize = new Vector2(1680, 720);
        Step();
        // Still 15 from the top left corner of the wider window: 720 - 15 - 100 = 605, with 100 as
        // the size when none is given.
        AssertOnScreen(new Rect(15, 605, 100, 100), node);
        node.Rect.AnchoredPosition = Vector2.Zero;
        // A local position counts from the parent's middle, so the top left corner is half of 1680
        // to the left and half of 720 up.
        Assert.Equal(new Vector3(-840, 360, 0), node.LocalPosition);
    }

    [Fact]
    public void A_new_parent_keeps_either_the_place_on_screen_or_the_anchored_position()
    {
        var panel = Show("{name: Panel, UiRect: {anchor: bottom-left, at: 300, size: 200}}");
        var node = Show("{name: Box, UiRect: {anchor: top-right, size: 50}}");
        // The anchored position stays zero, so the box jumps to the top right corner of the panel,
        // which spans 300 to 500: 500 - 50 = 450. Going back to Root keeps the place on screen
        // instead, and the anchored position has to change.
        node.SetParent(panel, keepWorldPose: false);
        AssertOnScreen(new Rect(450, 450, 50, 50), node);
        node.SetParent(Root);
        AssertOnScreen(new Rect(450, 450, 50, 50), node);
    }

    [Fact]
    public void A_column_grows_with_its_wrapped_text_and_closes_the_gap_of_a_hidden_child()
    {
        var column = Show("""
            name: Column
            UiRect: {anchor: top-left, width: 120}
            ColumnLayout: {padding: 10, spacing: 5, stretch: true, fit: height}
            children:
              - {name: Back, LayoutItem: {ignore: true}, Picture: {}}
              - {name: Words, Label: {text: 一二三四五六, size: 20, lineSpacing: 1.5, fit: height}}
              - {name: Box, UiRect: {size: 30}}
            """);
        // Stretching leaves the text 120 - 2 × 10 = 100 wide, so six characters of 20 take two
        // lines: 20 for the first and 20 × 1.5 for the second, 50 in all. The box's lower edge is
        // at 720 - 10 - 50 - 5 - 30 = 625.
        AssertOnScreen(new Rect(10, 625, 100, 30), column["Box"]);
        // The ignored child takes no place in the column but fills it: 10 + 50 + 5 + 30 + 10 = 105
        // high.
        AssertOnScreen(new Rect(0, 615, 120, 105), column["Back"]);
        column["Words"].Active = false;
        Step();
        // The hidden child's spacing goes along with its height, so the box sits right below the
        // padding: 720 - 10 - 30.
        AssertOnScreen(new Rect(10, 680, 100, 30), column["Box"]);
    }

    [Fact]
    public void A_row_shares_out_spare_length_and_a_grid_wraps()
    {
        var row = Show("""
            UiRect: {anchor: bottom-left, size: [300, 100]}
            RowLayout: {spacing: 10, align: left}
            children: [{name: A, UiRect: {size: 40}}, {name: B, UiRect: {size: 20}, LayoutItem: {grow: 1}}]
            """);
        // B gets what A and the gap leave, 300 - 40 - 10 = 250, and keeps its height of 20,
        // centred in 100.
        AssertOnScreen(new Rect(50, 40, 250, 20), row["B"]);

        var grid = Show("""
            UiRect: {anchor: top-left, width: 215}
            GridLayout: {cellSize: [100, 50], spacing: 10, fit: height}
            children: [{name: A}, {name: B}, {name: C}]
            """);
        // The front is the last place among the children, so the order becomes B, C, A. Two cells
        // and a gap take 210 of the 215, which puts A at the start of the second row.
        grid["A"].MoveToFront();
        Step();
        AssertOnScreen(new Rect(0, 610, 100, 50), grid["A"]);
        Assert.Equal(110, grid.Rect.Height);
    }
}
