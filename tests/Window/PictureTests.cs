/*
 * Photographs one camera's view to a PNG file and checks it against the same area read back from
 * the window. The constructor adopts the screen and writes the model before Boot, and the test
 * then steps once between asking for the picture and reading the file. The camera's viewport is
 * the left half of a 400 by 300 window, hence 200 by 300.
 */
using Orvan.Camera;
using Platform.Desktop;
using Platform.Graphics;
using SkiaSharp;

namespace Tests.Window;

/// <summary>A red block before a blue sky, seen by a camera that fills the left half of the window.</summary>
public sealed class PictureTests : TestWorld, IClassFixture<VirtualScreen>
{
    public PictureTests(VirtualScreen screen)
    {
        screen.Adopt();
        WriteContent("models/block.yaml", "parts: [{box: [4, 4, 4], color: '#ff0000', vary: 0}]");
        Boot(options => options with { IsDrawn = true, ScreenSize = new Vector2(400, 300) });
    }

    [Fact]
    public void APictureHoldsWhatShowedInTheCamerasPartOfTheWindow()
    {
        var camera = Build("""
            children:
              - {name: Camera, at: [0, 2, -12], SceneCamera: {fieldOfView: 40, viewport: [0, 0, 0.5, 1], background: '#0000ff'}}
              - {name: Block, MeshView: {mesh: models/block, material: {shader: unlit}}}
            """).Get<SceneCamera>("Camera");
        using var host = new DesktopHost(World, new WindowOptions { Title = "Picture", FollowsDesktopScale = false, Audible = false });
        Run(0.2f);

        CameraEffect.Instance.TakePicture(camera, "seen");
        Step();
        var shown = Screenshot.Take(camera.PixelRect);
        using var picture = SKBitmap.Decode(Path.Combine(DataFolder, "seen.png"));

        Assert.Equal((200, 300), (picture.Width, picture.Height));
        // Screenshot rows count from the bottom, so y 150 there is row 149 in the file.
        Assert.Equal(Pixel(shown, 100, 150), Pixel(picture, 100, 299 - 150));
        Assert.Equal(Pixel(shown, 5, 5), Pixel(picture, 5, 299 - 5));
        // Without this check, two equally blank images would pass.
        Assert.True(Pixel(picture, 100, 149) is { Red: > 200, Blue: < 50 } && Pixel(picture, 5, 5) is { Blue: > 200, Red: < 50 });
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    private static SKColor Pixel(PixelTexture shot, int x, int y) =>
        shot[x, y] is var c ? new SKColor((byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f)) : default;

    // Rows of a picture file run from the top.
    private static SKColor Pixel(SKBitmap picture, int x, int y) => picture.GetPixel(x, y).WithAlpha(255);
}
