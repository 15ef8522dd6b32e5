/*
 * Checks what UiDrawList.Build makes of the nodes on screen: vertices in fours, batches with their
 * clip or mask depth, and the atlas sheets that pictures are drawn from. Tests show nodes, call
 * Build and read Vertices and Batches. The list remembers things from one build to the next, such
 * as which picture covers the screen and what is already on a sheet, so several tests depend on
 * the order of their builds.
 */
using Platform.Ui;

namespace Tests.Platform;

public class DrawingTests : UiTest
{
    private readonly UiDrawList _list = new();

    /// <summary>
    /// A 100 by 100 picture in the middle of a 1280 by 720 screen spans 590 to 690 across and 310
    /// to 410 up, 10000 in area. A quarter filled to the right is 590 to 615; three eighths
    /// clockwise is 3750; a round hole of radius 40 leaves 10000 - 1600π, about 4974. The last two
    /// numbers are a point that must lie within the bounds of some quad, so the right side is
    /// filled and not just the right amount.
    /// </summary>
    [Theory]
    [InlineData("{amount: 0.25, fill: right}", 2500, 600, 360)]
    [InlineData("{amount: 0.5, fill: down, texture: art/icons/coin, slice: 20}", 5000, 640, 400)]
    [InlineData("{amount: 0.375, fill: clockwise}", 3750, 680, 350)]
    [InlineData("{material: {shader: ui-fill, floats: {_Fill: 0.1}}}", 1000, 595, 360)]
    [InlineData("{material: {shader: ui-rect-hole, floats: {_SliderX: 30, _SliderY: 20}}}", 7650, 640, 390)]
    [InlineData("{material: {shader: ui-circle-hole, floats: {_Slider: 40}}}", 4974, 600, 320)]
    public void A_partly_shown_picture_covers_its_share(string picture, float area, float x, float y)
    {
        Show($"{{UiRect: {{size: 100}}, Picture: {picture}}}");
        _list.Build();
        var quads = _list.Vertices.ToArray().Select(vertex => vertex.Position.Xy()).Chunk(4).ToList();
        // Half the cross product of a quad's two diagonals is its area, also when it is not a
        // rectangle. The tolerance is 2 percent.
        Assert.Equal(area, quads.Sum(q => Math.Abs(Vector2.Cross(q[2] - q[0], q[3] - q[1])) / 2), area / 50);
        Assert.Contains(quads, q => Bounds.Of([.. q.Select(corner => corner.WithZ())]).Contains(new Vector3(x, y, 0)));
    }

    [Fact]
    public void Only_a_turned_mask_takes_the_stencil_and_what_it_hides_is_not_drawn()
    {
        var mask = Show("{UiRect: {size: 100}, Mask: {}, children: [{name: In, Picture: {}}, {name: Out, at: [400, 0, 0], Picture: {}}]}");
        _list.Build();
        // An upright mask needs just a clip rectangle on one batch. Out, 400 to the side, gives no
        // quad; any other number of batches falls to default and fails.
        Assert.Equal((new Rect(590, 310, 100, 100), 1), _list.Batches is [var only] ? (only.Clip, only.QuadCount) : default);

        mask.LocalAngles = new Vector3(0, 0, 20);
        _list.Build();
        // A clip rectangle cannot follow a turned mask, so the painting is bracketed by batches
        // that enter and leave the mask, and is itself one level deep.
        Assert.Equal(
            [(BatchKind.EnterMask, 0), (BatchKind.Paint, 1), (BatchKind.LeaveMask, 1)],
            _list.Batches.ToArray().Select(b => (b.Kind, b.MaskDepth)));
    }

    [Fact]
    public void What_a_picture_over_the_whole_screen_hides_is_left_out_while_it_still_covers()
    {
        // Coverage needs an opaque texture as well as an opaque colour; this settles the first,
        // leaving the colour, size and Active flag to the steps below.
        _list.IsOpaque = _ => true;
        Show("{name: Under, UiRect: {size: 100}, Picture: {}}");
        var cover = Show("{name: Cover, UiRect: {anchor: fill}, Picture: {}}");
        Show("{name: Over, UiRect: {size: 50}, Picture: {}}");
        var small = Show("{name: Small, UiRect: {size: 60}, Picture: {}}");

        // (what changes before the build, quads built): the first build finds the cover, and the next leaves out what it hides.
        var builds = new (Action Change, int Quads)[]
        {
            (() => { }, 4),
            (() => { }, 3),
            (() => cover.Get<Picture>().Colour = new Colour(1, 1, 1, 0.9f), 4),
            (() => cover.Get<Picture>().Colour = Colour.White, 4),
            (() => { }, 3),
            (() => cover.Get<UiRect>().SizeDelta = new Vector2(-10), 4),
            (() => (cover.Get<UiRect>().SizeDelta, cover.Active) = (Vector2.Zero, false), 3),
            (() => (cover.Active, small.Active) = (true, false), 3),
            (() => { }, 2),
        };
        // The changes add up, as every entry starts from the state the last one left. Making the
        // cover translucent or 10 units too small brings Under back at once (4). When it covers
        // again, one build still has all 4 and the next has 3. With the cover inactive, 3 is
        // Under, Over and Small; with Small hidden instead, it is first Under, Cover and Over,
        // then 2.
        Assert.Equal(builds.Select(b => b.Quads), builds.Select(b =>
        {
            b.Change();
            Step();
            _list.Build();
            return _list.Vertices.Length / 4;
        }));
    }

    [Fact]
    public void A_full_atlas_starts_over_and_loses_nothing_that_is_in_view()
    {
        var picture = Show("{UiRect: {}, Picture: {texture: art/icons/coin}}").Get<Picture>();
        // A new size needs new pixels. Squares with sides from 150 to 255 add up to about 4.4
        // million pixels, more than the 4.2 million of a 2048 by 2048 square, so room runs out
        // within the loop.
        for (var side = 150; side < 256; side++)
        {
            picture.Rect.Size = new Vector2(side);
            _list.Build();
            // Read again after each build, because the sheet and the place on it may have changed.
            var (sheet, middle) = ((Sheet)_list.Batches[0].Texture, Vector2.Lerp(_list.Vertices[0].Uv, _list.Vertices[2].Uv, 0.3f));
            // Corners 0 and 2 are opposite, so their distance in texture coordinates times the
            // sheet's width is the picture's width in pixels, which must match the size asked for
            // to within about a pixel.
            Assert.Equal(side, (_list.Vertices[2].Uv.X - _list.Vertices[0].Uv.X) * sheet.Width, 1.01f);
            Assert.Equal(1, sheet.ColourAt((int)(middle.X * sheet.Width), (int)(middle.Y * sheet.Height)).A);
        }
    }

    [Fact]
    public void Pictures_of_many_heights_shown_at_once_share_shelves_and_fit_on_the_first_sheet()
    {
        // Tallest first: one shelf for each height would need half as much again as the sheet's height.
        var heights = Enumerable.Range(0, 16).Select(i => 250 - i * 8).ToList();
        var pictures = string.Join(", ", heights.Select(h => $"{{name: P{h}, UiRect: {{size: [40, {h}]}}, Picture: {{texture: art/icons/coin}}}}"));
        Show($"{{UiRect: {{}}, children: [{pictures}]}}");
        _list.Build();
        Assert.Equal(2048, Assert.IsType<Sheet>(_list.Batches[0].Texture).Width);
        // One quad for each picture in the first batch shows that none went to a second sheet.
        Assert.Equal(heights.Count, _list.Batches[0].QuadCount);
    }

    [Fact]
    public void The_atlas_keeps_only_what_the_card_has_not_taken_and_is_written_again_when_the_card_loses_its_copy()
    {
        Show("{UiRect: {size: 100}, Picture: {texture: art/icons/coin}}");
        _list.Build();
        var sheet = (Sheet)_list.Batches[0].Texture;
        Assert.False(sheet.Written.IsEmpty);

        // Here the card starts anew while Written still holds the pixels, so nothing is lost.
        // Forget then stands for the card taking them, and the next build has nothing to add.
        sheet.StartsAnew();
        sheet.Forget();
        _list.Build();
        Assert.True(sheet.Written.IsEmpty);
        Assert.False(sheet.IsLost);

        // After Forget the sheet has no pixels left to hand over again, so the same call now makes
        // it lost, and the next build must start a fresh sheet.
        sheet.StartsAnew();
        Assert.True(sheet.IsLost);
        _list.Build();
        var fresh = (Sheet)_list.Batches[0].Texture;
        Assert.NotSame(sheet, fresh);
        // The picture's 100 pixels plus 2 in each direction.
        Assert.Contains(fresh.Written.ToArray(), block => block.Width == 102 && block.Height == 102);
    }

    [Fact]
    public void A_picture_too_large_for_the_atlas_is_drawn_on_its_own_and_keeps_no_pixels()
    {
        var picture = Show("{UiRect: {size: [900, 600]}, Picture: {texture: art/icons/coin}}").Get<Picture>();
        _list.Build();
        var alone = Assert.IsType<PictureAtSize>(_list.Batches[0].Texture);
        Assert.Equal((picture.Texture, 900, 600), (alone.Picture, alone.Width, alone.Height));
        // A texture of its own is used from corner to corner.
        Assert.Equal((Vector2.Zero, Vector2.One), (_list.Vertices[0].Uv, _list.Vertices[2].Uv));
    }

    [Fact]
    public void The_showcase_takes_scripted_taps_and_draws_in_few_batches_without_allocating()
    {
        Scene.Load("Showcase");
        // Builds the list in every frame from here on, so the allocation count below includes
        // drawing.
        World.Drawing += _list.Build;
        Step();
        var clicks = 0;
        foreach (var button in Scene.FindAll<Button>()) button.Clicked.Add(() => clicks++);
        for (var i = 0; i < 30; i++) this.Tap("BtnCount");
        this.Tap("BtnLocked");
        this.Tap("Row206");
        // Only the taps on BtnCount reach a button's Clicked: the locked button and the row add
        // nothing.
        Assert.Equal(30, clicks);
        Assert.True(this.IsShown("Row206/Chosen"));
        this.AssertTextsFit();

        // Lets whatever the taps set going settle before allocations are counted.
        Run(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(_list.Batches.Length, 1, 8);
    }
}
