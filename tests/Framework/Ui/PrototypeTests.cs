/*
 * Tests wiping a picture away with the pointer, two charts and the demo that feeds them, and
 * finally a scene using both. MakeEraser supplies a started eraser over a small picture at Centre,
 * so the pixel (50 + x, 25 + y) lies at Centre + (x, y). Tests drag or tap, let time run, and read
 * the pixels or the eraser's counters. The chart tests fill or watch the data lists and step
 * frames, since points are worked out during a step.
 */
using Platform.Graphics;
using Platform.Ui;

namespace Tests.Framework;

public sealed class PrototypeTests : TestWorld
{
    [Fact]
    public void AStrokeIsSmoothedFromItsLastPointToThePointerBendingTowardsTheOneBefore()
    {
        // The arguments are the bending point, the start, the end and the number of segments,
        // which yields one point more than segments. Halfway along, the curve is at a quarter of
        // the start, half of the bending point and a quarter of the end: (2.5, 5).
        var points = TextureEraserBase.Beizier(new Vector2(0, 10), Vector2.Zero, new Vector2(10, 0), 4);
        Assert.Equal(5, points.Count);
        Assert.Equal((Vector2.Zero, new Vector2(10, 0)), (points[0], points[^1]));
        Assert.Equal(new Vector2(2.5f, 5), points[2]);
        Assert.Equal([Vector2.One], TextureEraserBase.Beizier(Vector2.Zero, Vector2.One, Vector2.One, 1).Skip(1));
    }

    [Fact]
    public void ADragIsWipedAlongItsWholeLengthAndOnlyOnThePicture()
    {
        var eraser = MakeEraser<TextureEraser1>(opaqueShare: 1, brush: 6, rate: 90);
        var started = 0;
        eraser.eraserStartEvent = () => started++;
        // The picture reaches only 50 pixels from Centre, so a drag 300 to the right must neither
        // start the eraser nor count any pixel.
        this.Drag(Centre + new Vector2(300, 0), new Vector2(0, 40));
        Assert.Equal((false, 0, 0f), (eraser.isStartEraser, started, eraser.colorA));

        // The drag begins at -29; the step to 38 is smoothed with five segments from -27 that bend back towards -40.
        this.MoveTo(Centre + new Vector2(-40, 0));
        this.Hold(true);
        foreach (var x in new[] { -29, -27, 38 }) this.MoveTo(Centre + new Vector2(x, 0));
        this.Hold(false);
        Assert.Equal((true, 1), (eraser.isStartEraser, started));
        // The curve puts the brush near -28.6, -22.8, -9.8, 10.4 and 38. The pixels at 0 and 24
        // fall into gaps between these and stay opaque, which shows that the points come from the
        // bent curve and not from even steps.
        Assert.Equal([0, 0, 0, 0, 1, 0, 1, 0], new[] { -40, -28, -23, -10, 0, 10, 24, 38 }.Select(x => eraser.MyTex[50 + x, 25].A));
        Assert.Equal(1, eraser.MyTex[50, 40].A);
    }

    /// <summary>
    /// The share wiped is measured against all 5000 pixels, but only opaque ones count. With 0.8
    /// opaque, wiping everything gives 4000 pixels, or 80 percent: enough for a rate of 80, never
    /// for 90.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 90, false)]
    [InlineData(0.8f, 80, true)]
    [InlineData(1, 90, true)]
    public void WipingEndsOnlyWhenEnoughOfThePictureWasOpaqueToBeginWith(float opaqueShare, int rate, bool ends)
    {
        var eraser = MakeEraser<TextureEraser>(opaqueShare, brush: 200, rate);
        var endings = 0;
        eraser.eraserEndEvent = () => endings++;
        this.TapAt(Centre);
        Run(0.5f);
        // Reaching the rate calls eraserEndEvent once and hides the node; otherwise the node stays
        // active.
        Assert.Equal((5000 * opaqueShare, ends, ends ? 1 : 0, !ends), (eraser.colorA, eraser.isEndEraser, endings, eraser.Node.Active));
        Assert.Equal(opaqueShare * 100, eraser.fate, 0.01);

    }

    [Fact]
    public void AnEndedEraserHearsNothingEvenWhenShownAgain()
    {
        var eraser = MakeEraser<TextureEraser1>(opaqueShare: 1, brush: 20, rate: 10);
        this.TapAt(Centre);
        Run(0.3f);
        Assert.True(eraser.isEndEraser);
        var wiped = eraser.colorA;
        // Ending hid the node, so it must be shown again before the drag. The drag then crosses
        // the picture 20 pixels above the tap, and an unchanged colorA shows that the eraser no
        // longer listens.
        eraser.Node.Active = true;
        this.Drag(Centre + new Vector2(-40, 20), new Vector2(80, 0));
        Assert.Equal(wiped, eraser.colorA);
    }

    [Fact]
    public void TheSpaceKeyDissolvesTheWholePicture()
    {
        var eraser = MakeEraser<TextureEraser>(opaqueShare: 1, brush: 2, rate: 90);
        Press(Key.Space);
        Run(0.2f);
        // The alpha is the top byte of a pixel. With a brush of only 2 and no pointer movement, a
        // fully clear picture can only come from the key.
        var shown = (PixelTexture)eraser.uiTex.Texture!;
        Assert.All(shown.Pixels, pixel => Assert.Equal(0u, pixel >> 24));
    }

    [Fact]
    public void ChartPointsRunFromTheAxisUpToTheTopOfTheRange()
    {
        var chart = new Node("Chart") { LocalPosition = new Vector3(30, -40, 0) }.Add<LineChart>();
        chart._dataList.AddRange([0, 10]);
        Step();
        // The second point is one _xSpacing further on, 20 + 16 = 36. Its value of 10 makes 10 / 2
        // = 5 steps of 12, taken off the axis at 80, which gives 20: larger values have a smaller
        // y.
        Assert.Equal([new Vector3(20, 80, 0), new Vector3(36, 20, 0)], chart._lineInfo);
        Assert.Equal((16, 12, 2), (chart._xSpacing, chart._ySpacing, chart._yValueSpace));

        chart._dataList.Clear();
        Step();
        // Emptying the data doesn't empty _lineInfo; the last two points remain.
        Assert.Equal(2, chart._lineInfo.Count);
    }

    [Fact]
    public void TheDemoFeedsBothChartsEveryThirtyOneFramesAndKeepsElevenValues()
    {
        // The nodes carry no charts of their own and are built ahead of Demo, which has both
        // charts set up before the first frame.
        Build("{name: Line}");
        Build("{name: Holder, children: [{name: Bar}]}");
        var demo = Build("{Demo: {}}").Get<Demo>();
        Assert.Equal((true, 300, 100f, 10), (demo.barChart._isBox, demo.lineChart._areaWidth, demo.barChart._yEnd, demo.lineChart._xSegment));
        // The first value arrives on frame 32, after 31 frames without one. Another 31 × 20 frames
        // bring 20 more, 21 in total, of which the lists keep 11.
        Step(31);
        Assert.Empty(demo.lineChart._dataList);
        Step();
        Assert.Single(demo.lineChart._dataList);
        Step(31 * 20);
        Assert.Equal(11, demo.barChart._dataList.Count);
        Assert.Equal(demo.lineChart._dataList, demo.barChart._dataList);
        Assert.All(demo.barChart._dataList, value => Assert.InRange(value, 0, 99));
    }

    [Fact]
    public void ThePrototypesSceneShowsItsWipeThenLetsTheFingerFinishBoth()
    {
        Scene.Load("Prototypes");
        Run(2);
        var (scratch, mist) = (Scene.Find("/Canvas/Card/Scratch")!.Get<TextureEraser>(), Scene.Find("/Canvas/Window/Mist")!.Get<TextureEraser1>());
        Assert.Equal(("刮开了", "擦着呢"), (this.TextAt("CardHint"), this.TextAt("WindowHint")));
        Assert.InRange(scratch.fate, 20, 89);

        foreach (var (card, eraser) in new (string, TextureEraserBase)[] { ("Card", scratch), ("Window", mist) })
        {
            var rect = Scene.Find($"/Canvas/{card}")!.Rect;
            // Up to six strokes, 36 units apart, sweep the card. The short run after a stroke
            // gives the eraser time to end, so the loop can stop early.
            for (var row = -90; row <= 90 && !eraser.isEndEraser; row += 36)
            {
                this.Drag(rect.LocalToScreen(rect.Area.Centre + new Vector2(-175, row)), new Vector2(350, 0), 20);
                Run(0.25f);
            }
        }

        Assert.Equal(("中奖啦！", "看见山水了！"), (this.TextAt("CardHint"), this.TextAt("WindowHint")));
        Assert.False(scratch.Node.Active || mist.Node.Active);
        Assert.True(Scene.Find("/Line")!.Get<LineChart>()._dataList.Count > 0);
    }

    private static Vector2 Centre => Screen.Size / 2;

    // A picture of 100 × 50 pixels in the middle of the screen, all but the bottom rows opaque.
    private T MakeEraser<T>(float opaqueShare, int brush, int rate) where T : TextureEraserBase, new()
    {
        var picture = new PixelTexture(100, 50);
        picture.Fill(Colour.FromBytes(0x76, 0xb6, 0x5f));
        // Clears pixels from index 0 upwards, that is from the bottom row: a share of 0.8 clears
        // 1000 pixels, or ten rows.
        for (var i = 0; i < picture.Pixels.Length * (1 - opaqueShare); i++) picture.Pixels[i] = 0;
        var frame = Build("{Canvas: {}, children: [{name: Frame, UiRect: {size: [100, 50]}, children: [{name: Picture, Picture: {}}]}]}")["Frame/Picture"];
        frame.Get<Picture>().Texture = picture;
        // The eraser is added while the node is off, so it first becomes active with its picture,
        // brush and rate in place. The step then lets it start before a test touches it.
        frame.Active = false;
        var eraser = frame.Add<T>(added => (added.uiTex, added.brushSize, added.rate) = (frame.Get<Picture>(), brush, rate));
        frame.Active = true;
        Step();
        return eraser;
    }
}
