/*
 * Checks that a camera's screen and world conversions agree with its drawing matrix, and which
 * camera counts as Main and as Front. The picking test projects one point by hand and compares
 * that with WorldToScreen, ScreenToWorld, ScreenRay and the frustum, for a perspective and an
 * orthographic camera.
 */
using Platform.Graphics;

namespace Tests.Graphics;

public sealed class SceneCameraTests : TestWorld
{
    [Theory]
    [InlineData("{fieldOfView: 35}")]
    [InlineData("{orthographic: true, orthographicSize: 20, viewport: [0.5, 0, 0.5, 1]}")]
    public void PickingAgreesWithWhatIsDrawn(string settings)
    {
        var camera = Build($"{{at: [5, 40, -40], turn: [40, -10, 0], SceneCamera: {settings}}}").Get<SceneCamera>();
        var place = new Vector3(3, 1, 12);

        var onScreen = camera.WorldToScreen(place);
        var clip = Vector4.Transform(place, camera.Lens.WorldToClip);
        // Dividing by W gives -1 to 1 across the camera's own rectangle, so half its size is the
        // scale: 0.5 lands a quarter of the width right of the centre.
        var drawnAt = camera.PixelRect.Centre + clip.AsVector2() / clip.W * camera.PixelRect.Size / 2;
        var ray = camera.ScreenRay(onScreen.Xy());

        Assert.InRange(Vector2.Distance(drawnAt, onScreen.Xy()), 0, 0.01);
        Assert.InRange(Vector3.Distance(place, camera.ScreenToWorld(onScreen)), 0, 0.001);
        Assert.InRange(Vector3.Distance(place, ray.At(Vector3.Distance(ray.Origin, place))), 0, 0.001);
        Assert.True(new Frustum(camera.Lens).Reaches(Bounds.Around(place, Vector3.One)));
        Assert.False(new Frustum(camera.Lens).Reaches(Bounds.Around(place with { X = 200 }, Vector3.One)));
    }

    [Fact]
    public void TheFrontCameraIsTheDeepestAndThenTheLatest()
    {
        var main = Build("{tag: MainCamera, SceneCamera: {}}").Get<SceneCamera>();
        var closeUp = Build("{SceneCamera: {}}").Get<SceneCamera>();
        // Depths are equal here, so the camera built later is in front.
        Assert.Equal((main, closeUp), (SceneCamera.Main, SceneCamera.Front));

        main.Depth = 1;
        Assert.Same(main, SceneCamera.Front);

        main.Node.Active = false;
        // Only the deactivated camera had the tag, so Main becomes null while Front falls back to
        // the other.
        Assert.Equal((null, closeUp), (SceneCamera.Main, SceneCamera.Front));
    }
}
