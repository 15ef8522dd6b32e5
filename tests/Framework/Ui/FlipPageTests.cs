/*
 * Tests a book whose pages turn by dragging a corner, by a timed turn or by a jump to a page, in
 * the Book scene. Open loads the scene, if need be with its text changed, finds the book and
 * records what it reports in one list: "show n" when a spread is shown and "flipped" when a turn
 * is completed. A spread is a pair of sheets, and CurPage counts spreads, not sheets. The tests
 * then move the pointer or call the book's drag methods, let time run, and compare the list and,
 * through AssertAtRest, the state of the images.
 */
using Orvan.UI;
using Platform.Ui;

namespace Tests.Framework;

public class FlipPageTests : TestWorld
{
    private readonly List<string> _heard = [];
    private FlipPage _book = null!;

    /// <summary>
    /// Looked up on each read, so it follows whichever scene is loaded; Open must have run first.
    /// </summary>
    private Vector2 LeftCorner => this.Shown("LeftCorner").Rect.ScreenArea.Centre;
    private Vector2 RightCorner => this.Shown("RightCorner").Rect.ScreenArea.Centre;

    [Fact]
    public void A_drag_across_the_spine_turns_the_page_with_its_shadow_and_a_short_one_lets_it_fall_back()
    {
        Open();
        Assert.Equal(("第 1 / 4 页", "show 0"), (this.TextAt("Pager/Page"), _heard.Single()));
        this.Drag(RightCorner, new Vector2(-60, 30));
        Run(0.3f);
        // A page that falls back reports its spread once more but no "flipped".
        Assert.Equal(["show 0", "show 0"], _heard);
        AssertAtRest(0);

        this.MoveTo(RightCorner);
        this.Hold(true);
        // Ten moves of 70 carry the corner 700 to the left. Each half of the book is 440.5 wide,
        // so the pointer ends well past the spine.
        for (var i = 1; i <= 10; i++) this.MoveTo(RightCorner + new Vector2(-70 * i, 4 * i));
        Assert.True(_book.IsFlipping);
        Assert.True(this.IsShown("Shadow"));
        // During the turn the sheets hang under the two clipping images and no longer on the
        // panel; at rest they must be back, which AssertAtRest checks.
        Assert.Equal(_book.clippingPlane.Node, _book.rightOnFlip.Node.Parent);
        Assert.Equal(_book.nextPageClip.Node, _book.right.Node.Parent);
        this.Hold(false);
        Run(0.3f);
        Assert.Equal(["show 0", "show 0", "show 1", "flipped"], _heard);
        Assert.Equal("第 2 / 4 页", this.TextAt("Pager/Page"));
        AssertAtRest(1);
    }

    [Fact]
    public void The_first_and_the_last_spread_turn_only_inwards_and_a_spread_past_the_end_opens_the_last()
    {
        // Eight sheets make spreads 0 to 3, so a start at 9 is brought down to 3.
        Open(book => book.Replace("bookPanel: Panel", "bookPanel: Panel\n          curPage: 9"));
        Assert.Equal(["show 3"], _heard);
        this.Drag(RightCorner, new Vector2(-700, 0));
        Assert.False(_book.IsFlipping);
        this.Drag(LeftCorner, new Vector2(700, 0));
        Run(0.3f);
        Assert.Equal(["show 3", "show 2", "flipped"], _heard);

        // A jump reports the spread shown but no "flipped". One past the end returns false and
        // reports nothing.
        _book.TurnToPage(0);
        this.Drag(LeftCorner, new Vector2(700, 0));
        Assert.False(_book.IsFlipping);
        Assert.False(_book.TurnToPage(4));
        Assert.Equal(["show 3", "show 2", "flipped", "show 0"], _heard);
    }

    [Fact]
    public void An_odd_sheet_list_is_reported_and_leaves_the_book_unwired()
    {
        // Taking out the last sheet leaves seven, which cannot be paired into spreads.
        Open(book => book.Replace(", art/widgets/page-7]", "]"));
        Assert.Contains(LogLines, line => line.Message == "papers count must be greater than zero, and an even number.");
        Assert.Empty(_heard);
        this.Drag(RightCorner, new Vector2(-700, 0));
        Assert.False(_book.IsFlipping);
        var turn = _book.clippingPlane.Node.Rotation;
        // With the book unwired, a reset must leave the images as they are.
        _book.Reset();
        Assert.Equal(turn, _book.clippingPlane.Node.Rotation);
    }

    /// <summary>
    /// The corner starts at (400.5, -300) in a book of 801 by 600. Dragged to (100, -200), the fold
    /// meets the bottom edge where both points are equally far, at x = 140400.25 / 601 = 233.61,
    /// and the sheet turns twice as far as the fold. The point (-300, 100) is 500 from the spine's
    /// foot, so the corner is drawn in to 400.5, at (-240.3, 20.4), and the fold stops at the
    /// spine. The last two rows show that a level drag and one a hair above it agree.
    /// </summary>
    [Theory]
    [InlineData(100, -200, 100, -200, 233.61f, -18.41f, -36.81f)]
    [InlineData(-300, 100, -240.3f, 20.4f, 0, -26.57f, -53.13f)]
    [InlineData(200, -300, 200, -300, 300.25f, 0, 0)]
    [InlineData(200, -299.99f, 200, -299.99f, 300.25f, 0, 0)]
    public void The_fold_bisects_the_corner_and_the_book_corner_and_stops_at_the_spine(
        float x, float y, float cornerX, float cornerY, float foldX, float foldTurn, float sheetTurn)
    {
        Open(book => book.Replace("size: [881, 560]", "size: [801, 600]"));
        // The drag is driven by calls with points in the panel's coordinates, so the pointer plays
        // no part.
        _book.interactable = false;
        _book.DragRightPageToPoint(new Vector3(x, y, 0));
        Step();
        Assert.Equal(new Vector2(cornerX, cornerY), _book.Corner.Xy(), new Near(0.05f));
        Assert.Equal(new Vector2(foldX, -300), InPanel(_book.clippingPlane), new Near(0.05f));
        Assert.Equal(new Vector2(foldX, -300), InPanel(_book.nextPageClip), new Near(0.05f));
        Assert.Equal(foldTurn, Turn(_book.clippingPlane), 0.05f);
        Assert.Equal(foldTurn, Turn(_book.nextPageClip), 0.05f);
        Assert.Equal(sheetTurn, Turn(_book.rightOnFlip), 0.05f);
        Assert.Equal(new Vector2(cornerX, cornerY), InPanel(_book.rightOnFlip), new Near(0.05f));
    }

    [Fact]
    public void A_pointer_far_away_keeps_the_corner_within_reach_of_the_spine_and_a_turn_may_go_without_shadow()
    {
        Open();
        _book.enableShadowEffect = false;
        this.MoveTo(RightCorner);
        this.Hold(true);
        foreach (var far in new Vector2[] { new(-900, 900), new(1200, 700), new(-300, -900) })
        {
            for (var i = 0; i < 30; i++) this.MoveTo(RightCorner + far);
            // The page cannot stretch: the corner stays within half the book's width of the
            // spine's foot and within a page's diagonal of its top.
            Assert.InRange(Vector2.Distance(_book.Corner.Xy(), new Vector2(0, -280)), 0, 440.5f + 0.01f);
            Assert.InRange(Vector2.Distance(_book.Corner.Xy(), new Vector2(0, 280)), 0, MathF.Sqrt(440 * 440 + 560 * 560) + 0.01f);
        }

        Assert.True(_book.IsFlipping);
        // A jump is refused while a page is turning.
        Assert.False(_book.TurnToPage(2));
        Assert.False(this.IsShown("Shadow"));

        this.Hold(false);
    }

    [Theory]
    [InlineData("right", -100, -200, "flipped")]
    [InlineData("right", 300, -250, "restored")]
    [InlineData("right", 0, -100, "flipped")]
    [InlineData("left", 0, -100, "flipped")]
    [InlineData("left", -300, -250, "restored")]
    public void A_release_steps_the_corner_five_sixths_of_the_way_then_ends_the_turn_once(string page, float x, float y, string end)
    {
        Open(book => book.Replace("bookPanel: Panel", "bookPanel: Panel\n          curPage: 1"));
        _book.interactable = false;
        var start = new Vector3(x, y, 0);
        if (page == "right") _book.DragRightPageToPoint(start);
        else _book.DragLeftPageToPoint(start);
        // A right page that flips ends at the left corner, as does a left page that falls back;
        // the other two cases end at the right. The four cases come down to whether the two
        // conditions agree.
        var goal = (page == "right") == (end == "flipped") ? _book.EndBottomLeft : _book.EndBottomRight;

        var (moves, times) = (new List<Vector3> { _book.FollowPoint }, new List<float> { Clock.Now });
        _book.ReleasePage();
        // The repeated releases, here and in the loop, must neither restart the way back nor end
        // the turn twice.
        _book.OnMouseRelease();
        while (_book.IsFlipping)
        {
            // Notes a move only when the point has changed, with the time at which it was seen.
            // Both lists grow together and so stay paired.
            if (_book.FollowPoint != moves[^1]) (moves, times) = ([.. moves, _book.FollowPoint], [.. times, Clock.Now]);
            Step();
            _book.ReleasePage();
        }

        var step = (goal - start) / 6;
        // Six points from the start, k = 0 to 5, so the last one noted is five sixths of the way.
        // The turn then ends without a stop at the goal.
        Assert.Equal(Enumerable.Range(0, 6).Select(k => start + step * k), moves, new Near(0.01f));
        // The first interval is left out, as it begins at the release and not at a step.
        Assert.All(times.Skip(2).Zip(times.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0.025f, 0.05f));
        var spread = end == "flipped" ? (page == "right" ? 2 : 0) : 1;
        Assert.Equal(end == "flipped" ? ["show 1", $"show {spread}", "flipped"] : ["show 1", "show 1"], _heard);
        AssertAtRest(spread);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void An_automatic_turn_lets_go_once_its_time_is_up_wherever_the_panel_stands(float panelX)
    {
        // The doubled closing braces stand for one brace in the interpolated text. The panel is
        // shifted in one case to show that its place on the screen does not affect the path.
        Open(book => book.Replace("size: [881, 560]}", $"at: [{panelX}, 0], size: [881, 560]}}")
            .Replace("bookPanel: Panel", "bookPanel: Panel\n          curPage: 1"));
        // A turn that is to take no time is not begun.
        _book.AutoFlipRight(0);
        Assert.False(_book.IsFlipping);
        _book.AutoFlipRight(1);
        Run(0.95f);
        Assert.True(_book.IsFlipping);
        Assert.Equal(["show 1"], _heard);
        // The corner is near its goal but not on it when the time runs out; the ordinary release
        // then covers what is left.
        Assert.InRange(Vector2.Distance(_book.Corner.Xy(), _book.EndBottomLeft.Xy()), 40, 200);
        RunUntil(() => !_book.IsFlipping, 0.5f);
        Assert.Equal(["show 1", "show 2", "flipped"], _heard);
        AssertAtRest(2);
    }

    [Fact]
    public void Reset_during_a_turn_puts_every_page_back_on_the_panel_and_the_book_turns_again()
    {
        Open(book => book.Replace("bookPanel: Panel", "bookPanel: Panel\n          curPage: 1"));
        var clipAt = _book.clippingPlane.Node.Position;
        this.MoveTo(RightCorner);
        this.Hold(true);
        for (var i = 1; i <= 6; i++) this.MoveTo(RightCorner + new Vector2(-60 * i, 20 * i));
        // The pointer is still held here. The release that follows must not complete a turn that
        // has been called off, and the book goes back to spread 0, not to the spread it was on.
        _book.Reset();
        this.Hold(false);
        Run(0.3f);
        Assert.Equal(clipAt, _book.clippingPlane.Node.Position);
        AssertAtRest(0);

        // A reset while the page is being let go stops that, too.
        this.Drag(RightCorner, new Vector2(-700, 0));
        _book.Reset();
        Run(0.3f);
        AssertAtRest(0);

        this.Drag(RightCorner, new Vector2(-700, 0));
        Run(0.3f);
        // Neither reset reported a page: the second "show 1" comes from the final turn, from
        // spread 0 to 1.
        Assert.Equal(["show 1", "show 1", "flipped"], _heard);
        AssertAtRest(1);
    }

    [Fact]
    public void On_a_turned_canvas_in_the_world_the_pointer_is_read_on_the_books_plane_and_turns_the_page()
    {
        // The raw text loses the indentation of its closing quotes, which leaves the two list
        // entries at the depth of the one they replace. The canvas is turned on two axes, so a
        // plain offset on the screen no longer matches one on the panel.
        Open(book => book.Replace("  - name: Canvas\n    Canvas: {}", """
              - {name: Camera, tag: MainCamera, at: [0, 0, -12], SceneCamera: {fieldOfView: 40}}
              - name: Canvas
                turn: [10, 25, 0]
                scale: 0.01
                UiRect: {size: [1280, 720]}
                Canvas: {inWorld: true}
            """));
        Step();
        Assert.True(_book.canvas!.InWorld);
        foreach (var point in new Vector2[] { new(100, -200), new(-300, 150), new(0, 0) })
        {
            // There and back: a panel point is projected to a pixel, and the book must read the
            // same panel point from it.
            var pixel = _book.bookPanel.LocalToScreen(point);
            Assert.Equal(point.WithZ(), _book.transformPointMousePosition(pixel), new Near(0.05f));
        }

        // The goal is chosen on the panel and projected, and the drag is the difference on the
        // screen.
        this.Drag(RightCorner, _book.bookPanel.LocalToScreen(new Vector2(-400, -250)) - RightCorner);
        Run(0.3f);
        Assert.Equal(["show 0", "show 1", "flipped"], _heard);
    }

    [Fact]
    public void Hiding_the_book_during_a_turn_ends_it()
    {
        Open();
        _book.AutoFlipRight(1);
        Run(0.5f);
        _book.Node.Active = false;
        _book.Node.Active = true;
        Assert.False(_book.IsFlipping);
        // Whichever spread the book settles on is accepted; what matters is that nothing is left
        // halfway and that a new turn can begin.
        AssertAtRest(_book.CurPage);
        _book.AutoFlipRight(0.5f);
        Assert.True(_book.IsFlipping);
    }

    private void Open(Func<string, string>? change = null)
    {
        if (change is null) Scene.Load("Book");
        else this.LoadChanged("Book", change);
        _book = Scene.FindAll<FlipPage>().Single();
        // The listeners go on before the first step, because it is during that step that the book
        // reports its opening spread.
        _book.onPageShow.Add((page, _, _) => _heard.Add($"show {page}"));
        _book.onPageFlipped.Add(() => _heard.Add("flipped"));
        Step();
    }

    /// <summary>At rest on a spread: its sheets shown on the panel, nothing turning, and the turn's images hidden.</summary>
    private void AssertAtRest(int spread)
    {
        Assert.Equal((spread, false), (_book.CurPage, _book.IsFlipping));
        // Spread n shows sheets 2n and 2n + 1, so spread 1 has page-2 on the left and page-3 on
        // the right.
        Assert.Equal(
            [$"art/widgets/page-{spread * 2}", $"art/widgets/page-{spread * 2 + 1}"],
            new[] { _book.left, _book.right }.Select(page => page.Texture?.Name));
        Assert.All(new[] { _book.left, _book.right }, page => Assert.Equal(_book.bookPanel.Node, page.Node.Parent));
        Assert.All(new[] { _book.leftOnFlip, _book.rightOnFlip, _book.shadow, _book.shadowLTR }, image => Assert.False(image.Node.ActiveInTree));
    }

    /// <summary>
    /// Converts to the panel's coordinates, since the images may hang under a turned clipping image
    /// during a turn.
    /// </summary>
    private Vector2 InPanel(Picture image) => _book.bookPanel.Node.PointToLocal(image.Node.Position).Xy();

    /// <summary>
    /// Gives the angle as a signed turn from 0, so that it can be compared with expected values
    /// such as -18.41.
    /// </summary>
    private static float Turn(Picture image) => Scalars.AngleBetween(0, image.Node.Angles.Z);
}
