/*
 * Tests a camera's view shown on a picture, signs that turn with the main camera, and markers
 * placed on a map, then all three in one scene. A test builds nodes, steps a frame so the
 * components act, and reads the result. TVShow ties a render target to the camera and the picture,
 * so those tests compare all three together. MapIndicator is asked directly: a static search fills
 * the caller's list and writes position and heading into the markers it finds.
 */
using Orvan.UI;
using Platform.Graphics;
using Platform.Physics;
using Platform.Ui;

namespace Tests.Framework;

public sealed class SceneViewTests : TestWorld
{
    /// <summary>
    /// On this screen the canvas is scaled by 1.5, so 200 by 100 becomes 300 by 150, and a filled
    /// width of 210 - 2 × 10 = 190 becomes 285. A width of 0.5 gives 0.75 pixels, less than one, so
    /// there is no target.
    /// </summary>
    [Theory]
    [InlineData("{size: [200, 100]}", 300, 150)]
    [InlineData("{anchor: fill-y, width: 0, inset: [0, 10]}", 0, 0)]
    [InlineData("{anchor: fill-x, inset: [10, 0], height: 100}", 285, 150)]
    [InlineData("{size: [0.5, 100]}", 0, 0)]
    public void AScreenHasThePixelsOfItsPictureAndNoneBelowOne(string rect, int width, int height)
    {
        World.ScreenSize = new Vector2(1920, 1080);
        var camera = new Node("Cam").Add<SceneCamera>();
        var tv = Build($$$"""
            {Canvas: {}, children: [{name: Tv, UiRect: {size: [210, 120]}, TVShow: {tvCamera: /Cam, tvScreen: Screen},
              children: [{name: Screen, UiRect: {{{rect}}}, Picture: {}}]}]}
            """).Get<TVShow>("Tv");
        Step();
        var screen = tv.tvScreen!;
        // A width of 0 in the data stands for no target at all; the camera must then be off too,
        // and the picture without a texture.
        if (width == 0)
        {
            Assert.Equal((null, null, false), (tv.Target, screen.Texture, camera.Enabled));
            return;
        }

        Assert.Equal((width, height), (tv.Target!.Width, tv.Target.Height));
        Assert.Equal((tv.Target, tv.Target, true), (camera.Target, screen.Texture, camera.Enabled));
    }

    [Fact]
    public void TurningAScreenOffAndOnAgainMakesANewPictureAndResizingItToo()
    {
        var tv = Build("{Canvas: {}, children: [{name: Tv, UiRect: {size: [200, 100]}, Picture: {}, TVShow: {tvScreen: .}}]}").Get<TVShow>("Tv");
        tv.tvCamera = new Node().Add<SceneCamera>();
        Step();
        var first = tv.Target!;
        tv.Enabled = false;
        // TVShow owns its target: turning it off destroys the target at once and stops the camera.
        // A new one appears only with the next step after turning it on, so a reference kept from
        // before is dead.
        Assert.Equal((true, null, false), (first.IsDestroyed, tv.Target, tv.tvCamera.Enabled));
        tv.Enabled = true;
        Step();
        var second = tv.Target!;
        Assert.Equal((false, true, 200), (second.IsDestroyed, tv.tvCamera.Enabled, second.Width));

        tv.Rect.Size = new Vector2(120, 80);
        Step();
        // A target isn't resized in place. The old one is destroyed and another made in the new
        // size.
        Assert.Equal((true, 120, 80), (second.IsDestroyed, tv.Target!.Width, tv.Target.Height));
    }

    [Fact]
    public void AScreenWithoutACanvasWaitsForOne()
    {
        var tv = new Node("Tv").Add<TVShow>();
        tv.tvScreen = tv.Node.Add<Picture>();
        tv.Rect.Size = new Vector2(64, 32);
        Step();
        // The size alone is not enough: without a canvas above it the screen gets no target, and
        // it picks one up on the step after being moved under a canvas.
        Assert.Null(tv.Target);
        new Node("Canvas").Add<Canvas>();
        tv.Node.SetParent(Scene.Find("/Canvas"));
        Step();
        Assert.Equal(64, tv.Target!.Width);
    }

    /// <summary>
    /// The sign turns square to the camera's plane, not towards the camera itself. At (6, 0, 10) it
    /// still faces (0, 0, -1), with no sideways part. Behind the camera, at z = -5, it faces the
    /// other way, (0, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, -1)]
    [InlineData(-5, 0, 0, 1)]
    [InlineData(10, 6, 0, -1)]
    public void ABillboardFacesAgainstTheCamerasViewNotAtIt(float z, float x, float expectedX, float expectedZ)
    {
        var sign = Build($"{{at: [{x}, 0, {z}], Billboard: {{}}}}");
        Step();
        // Without a camera tagged as main, the sign keeps its rotation.
        Assert.Equal(Quaternion.Identity, sign.Rotation);
        new Node("Eye") { Tag = SceneCamera.MainTag }.Add<SceneCamera>();
        Step();
        Assert.True(Vector3.Distance(new Vector3(expectedX, 0, expectedZ), sign.Forward) < 1e-4f, $"{sign.Forward}");
    }

    [Fact]
    public void MarkersAroundACentreGetTheirPlaceOnTheMapAndTheirHeading()
    {
        Build("{name: East, at: [13, 0, -4], turn: [0, 90, 0], BoxCollider: {}, MapIndicator: {}}");
        Build("{name: West, at: [7, 3, 2], turn: [0, -90, 0], BoxCollider: {}, SphereCollider: {}, MapIndicator: {}}");
        Build("{name: North, at: [10, 0, 9], BoxCollider: {}, MapIndicator: {}}");
        Build("{name: Plain, at: [10, 0, 3], BoxCollider: {}}");
        Build("{name: Far, at: [40, 0, 2], BoxCollider: {}, MapIndicator: {}}");
        Step();
        // The list starts with Far, which lies out of range, to show that a search empties the
        // list before filling it.
        var found = new List<MapIndicator> { Scene.Find("/Far")!.Get<MapIndicator>() };

        MapIndicator.GetIndicators(new Vector3(10, 5, 2), 10f, Layers.All, 2, found);
        // West is listed twice because the search reports a marker once per collider. Plain has a
        // collider but no marker and is left out.
        Assert.Equal(["East", "North", "West", "West"], found.Select(marker => marker.Node.Name).Order());
        var east = Scene.Find("/East")!.Get<MapIndicator>();
        // Height is ignored: East is (3, -6) from the centre in x and z, times the scale of 2. The
        // heading runs against the node's turn, so 90 becomes 270.
        Assert.Equal((new Vector2(6, -12), 270), (east.relativeMapPos, MathF.Round(east.offsetAngle)));
        Assert.Equal((90, 0), (MathF.Round(Scene.Find("/West")!.Get<MapIndicator>().offsetAngle), MathF.Round(Scene.Find("/North")!.Get<MapIndicator>().offsetAngle)));

        // The box is given by its full size, so it spans z from -1 to 5. East at -4 and North at 9
        // fall outside it, leaving only West's two colliders.
        MapIndicator.GetIndicators(new Vector3(10, 0, 2), new Vector3(8, 8, 6), Layers.All, 1, found);
        Assert.Equal(["West", "West"], found.Select(marker => marker.Node.Name));
        Assert.Equal(new Vector2(-3, 0), found[0].relativeMapPos);
        MapIndicator.GetIndicators(new Vector3(100, 0, 0), 1f, Layers.All, 1, found);
        Assert.Empty(found);
    }

    [Fact]
    public void TheSceneViewsSceneFilmsSignsAndMapsAsItsWalkerGoes()
    {
        Scene.Load("SceneViews");
        Step(2);
        var tv = Scene.Find("/Canvas/Tv")!.Get<TVShow>();
        Assert.Equal((340, 220), (tv.Target!.Width, tv.Target.Height));
        Assert.Same(tv.Target, Scene.Find("/Studio/TvCamera")!.Get<SceneCamera>().Target);
        var camera = SceneCamera.Main!.Node;
        foreach (var sign in new[] { "/Village/HouseSign", "/Village/HutSign" })
        {
            Assert.True(Vector3.Distance(-camera.Forward, Scene.Find(sign)!.Forward) < 1e-4f);
        }

        var map = Scene.Find("/Canvas/Map")!.Get<MapShow>();
        Assert.Equal(["Cottage", "House", "Hut"], map.Found.Select(marker => marker.Node.Name).Order());
        // Six seconds of walking bring Shed into range; it was not among the markers found at the
        // start.
        Run(6);
        Assert.Contains("Shed", map.Found.Select(marker => marker.Node.Name));
        // Only active marks count, and they follow the order of Found, so the first mark sits at
        // the position of the first marker.
        var marks = Scene.Find("/Canvas/Map/Marks")!.Children.Where(mark => mark.Active).ToList();
        Assert.Equal(map.Found.Count, marks.Count);
        Assert.Equal(map.Found[0].relativeMapPos, marks[0].Rect.AnchoredPosition);
    }
}
