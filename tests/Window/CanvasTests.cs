/*
 * Drives the Showcase scene in a real window on a virtual screen, with mouse and window commands
 * from outside, and judges it by click counts and by pixels of its shots. OpenShowcase sets up the
 * world, host and window in the order they depend on, and each test disposes of the host it gets.
 * Tests run frames by hand, so nothing sent to the window arrives until host.Frame is called. The
 * font test instead starts the tool as a process of its own.
 */
using Platform.Desktop;
using Platform.Graphics;
using Platform.Ui;

namespace Tests.Window;

public sealed class CanvasTests(VirtualScreen screen) : TestWorld, IClassFixture<VirtualScreen>
{
    [Fact]
    public void Thirty_instant_clicks_on_a_button_arrive_as_thirty()
    {
        using var host = OpenShowcase();
        var (button, clicks) = (this.Shown("BtnCount"), 0);
        button.Get<Button>().Clicked.Add(() => clicks++);

        var at = button.Rect.ScreenArea.Centre;
        // The mouse command counts y from the top and Screen from the bottom, hence the
        // subtraction. The window sits at 0, 0, so its pixels are also the display's.
        screen.Do($"mousemove {(int)at.X} {(int)(Screen.Height - at.Y)} click --repeat 30 --delay 0 1");
        for (var i = 0; i < 90; i++) host.Frame(FrameSeconds);

        Assert.Equal(30, clicks);
    }

    [Fact]
    public void Text_gets_sharper_not_blurred_in_a_larger_window()
    {
        using var host = OpenShowcase();
        var small = SoftShare(host.TakeShot(), this.Shown("Title"));

        screen.Do($"windowsize --sync {screen.Window} 1920 1080");
        // The new size is noticed only while frames run; the limit of 100 lets the test fail below
        // rather than hang.
        for (var i = 0; i < 100 && Screen.Width != 1920; i++) host.Frame(FrameSeconds);

        // Twice the size drawn anew has edges still one pixel wide; stretched, their share would not fall.
        Assert.Equal(new Vector2(1920, 1080), Screen.Size);
        // The lower bound makes sure that soft edges are found at all. With a small share of 0.4,
        // the large one may be at most 0.28.
        Assert.InRange(SoftShare(host.TakeShot(), this.Shown("Title")), 0.05f, small * 0.7f);
    }

    [Fact]
    public void A_turned_mask_clips_and_a_disabled_button_is_grey()
    {
        using var host = OpenShowcase();
        var turned = this.Shown("Turned");
        // Without a texture and in black, Inside has one flat colour, so a black pixel tells that
        // the mask let it through.
        turned.Get<Picture>("Inside").Texture = null;
        turned.Get<Picture>("Inside").Colour = Colour.Black;
        var shot = host.TakeShot();

        // Both points lie about 34 units from the middle, so distance alone cannot tell them
        // apart: the one towards the corner must show and the one straight out to the side must be
        // clipped.
        Assert.Equal(Colour.Black, At(turned, new Vector2(24, 24)));
        Assert.NotEqual(Colour.Black, At(turned, new Vector2(34, 0)));
        var (live, locked) = (At(this.Shown("BtnCount"), new Vector2(-75, 0)), At(this.Shown("BtnLocked"), new Vector2(-75, 0)));
        Assert.True(live.G > live.R + 0.2f && locked.G == locked.R);

        // The pattern matches whatever comes and only gives the point a name; the casts then drop
        // the fraction to pick one pixel.
        Colour At(Node node, Vector2 local) => node.Rect.LocalToScreen(local) is var pixel ? shot[(int)pixel.X, (int)pixel.Y] : default;
    }

    [Fact]
    public void A_refusing_button_is_grey_as_a_disabled_one_and_still_hears_its_tap()
    {
        using var host = OpenShowcase();
        var (button, clicks) = (this.Shown("BtnCount"), 0);
        button.Get<Button>().Clicked.Add(() => clicks++);
        button.Get<Button>().Refuses = true;
        var pixel = button.Rect.LocalToScreen(new Vector2(-75, 0));
        var seen = host.TakeShot()[(int)pixel.X, (int)pixel.Y];
        Assert.Equal(seen.R, seen.G);

        var at = button.Rect.ScreenArea.Centre;
        screen.Do($"mousemove {(int)at.X} {(int)(Screen.Height - at.Y)} click 1");
        for (var i = 0; i < 10; i++) host.Frame(FrameSeconds);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_picture_made_in_code_shows_every_band_of_its_rows_premultiplied()
    {
        using var host = OpenShowcase();
        var inside = this.Shown("Turned").Find("Inside")!;
        var texture = new PixelTexture(200, 400);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++) texture[x, y] = y < 200 ? new Colour(1, 0, 0, 0.5f) : new Colour(0, 0, 1, 1);
        }

        texture.Apply();
        inside.Get<Picture>().Texture = texture;
        var shot = host.TakeShot();

        // Rows are sent a few at a time; the lower half is half clear, so it shows what is behind it and is no brighter than red.
        var (low, high) = (At(new Vector2(0, -inside.Rect.Size.Y / 4)), At(new Vector2(0, inside.Rect.Size.Y / 4)));
        Assert.True(high is { B: > 0.9f, R: < 0.1f }, $"{high}");
        Assert.True(low is { R: > 0.4f, B: < 0.6f } && low.R > low.G, $"{low}");

        Colour At(Vector2 local) => inside.Rect.LocalToScreen(local) is var pixel ? shot[(int)pixel.X, (int)pixel.Y] : default;
    }

    [Fact]
    public void Without_a_Chinese_font_one_sentence_says_so()
    {
        WriteContent("fonts.conf", "<fontconfig/>");
        // Fontconfig reads the file that this variable names, and an empty configuration lists no
        // folder to find fonts in.
        var noFonts = ("FONTCONFIG_FILE", World.Content.Locate("fonts", ".conf")!);
        using var tool = RunningProgram.Ours("Village.Tool", ["scene", "Showcase"], screen.Display, noFonts);
        Assert.Equal(1, tool.WaitForExit());
        Assert.Equal(Font.MissingAdvice, Assert.Single(tool.Errors));
    }

    /// <summary>The share of a red title's pixels that are neither ink nor paper.</summary>
    private static float SoftShare(PixelTexture shot, Node title)
    {
        var area = title.Rect.ScreenArea;
        // Red ink has little green and paper much, so green alone sorts the pixels. Of greens 0.2,
        // 0.5 and 0.95 the last is paper, and one of the other two is soft: a share of 0.5.
        var inked = Enumerable.Range((int)area.X, (int)area.Width)
            .SelectMany(x => Enumerable.Range((int)area.Y, (int)area.Height).Select(y => shot[x, y].G))
            .Where(green => green < 0.9f)
            .ToList();
        return (float)inked.Count(green => green > 0.32f) / inked.Count;
    }

    private DesktopHost OpenShowcase()
    {
        // The screen is adopted before the host opens its window, and the window must exist before
        // it can be moved and focused. The frame at the end lets the loaded scene be laid out
        // before a test reads its rectangles.
        screen.Adopt();
        Boot(options => options with { IsDrawn = true, ScreenSize = new Vector2(960, 540) });
        var host = new DesktopHost(World, new WindowOptions { Title = "Showcase", FollowsDesktopScale = false, Audible = false });
        screen.Do($"windowmove --sync {screen.Window} 0 0 windowfocus {screen.Window}");
        Scene.Load("Showcase");
        host.Frame(FrameSeconds);
        return host;
    }
}
