/*
 * Draws the Book scene in a window on the virtual screen and compares a shot of it at rest with
 * one taken while a page is dragged. Points are given in the book panel's own coordinates and
 * looked up as pixels in both shots.
 */
using Orvan.UI;
using Platform.Desktop;
using Platform.Graphics;

namespace Tests.Window;

public sealed class WidgetDrawingTests(VirtualScreen screen) : TestWorld, IClassFixture<VirtualScreen>
{
    [Fact]
    public void A_turning_page_shades_itself_along_the_fold_and_nothing_beside_it()
    {
        screen.Adopt();
        Boot(options => options with { IsDrawn = true, ScreenSize = new Vector2(1280, 720) });
        using var host = new DesktopHost(World, new WindowOptions { Title = "Book", FollowsDesktopScale = false, Audible = false });
        screen.Do($"windowmove --sync {screen.Window} 0 0 windowfocus {screen.Window}");
        Scene.Load("Book");
        host.Frame(FrameSeconds);
        var book = Scene.FindAll<FlipPage>().Single();
        var atRest = host.TakeShot();

        book.interactable = false;
        book.DragRightPageToPoint(new Vector3(100, -200, 0));
        host.Frame(FrameSeconds);
        var turning = host.TakeShot();

        // Just left of the fold lies the turned-over sheet under its shadow; further left, inside the shadow's
        // rectangle but off that sheet, the left page shows as it was.
        var (nearFold, leftPage) = (new Vector2(268.7f, -220.2f), new Vector2(-50, 100));
        // The drop is absolute: a point at 0.9 at rest must be 0.75 or darker while turning.
        Assert.InRange(Brightness(At(turning, nearFold)), 0, Brightness(At(atRest, nearFold)) - 0.15f);
        Assert.Equal(At(atRest, leftPage), At(turning, leftPage));

        // The var pattern matches whatever it is given, so it only names the converted point,
        // whose fractions the casts cut off.
        Colour At(PixelTexture shot, Vector2 local) => book.bookPanel.LocalToScreen(local) is var pixel ? shot[(int)pixel.X, (int)pixel.Y] : default;
    }

    private static float Brightness(Colour colour) => (colour.R + colour.G + colour.B) / 3;
}
