/*
 * Draws a small scene in a real window and checks colours at known places of the world, which the
 * camera turns into pixels of a shot. The constructor adopts the screen, writes the two models and
 * boots the world before it builds the scene that uses them. Each test then opens its own host
 * through Show. Settled lets the world run for a moment before it takes the picture, so that
 * changes to the scenery have reached it.
 */
using Platform.Desktop;
using Platform.Graphics;

namespace Tests.Window;

/// <summary>A grey block on grey ground, with the sun in the west and the camera in the south-east.</summary>
public sealed class DrawingTests : TestWorld, IClassFixture<VirtualScreen>
{
    /// <summary>
    /// The sun shines eastwards and down at 45 degrees, so the block, 6 high with its east wall at
    /// x = 2, throws a shadow as far as x = 8. Shaded, at x = 6, lies in it, Open lies west of the
    /// block, and EastWall faces away from the sun.
    /// </summary>
    private static readonly Vector3 Open = new(-9, 0, -6), Shaded = new(6, 0, 0), Roof = new(0, 6, 0), EastWall = new(2, 4, 0);

    private readonly Node _scene;
    private readonly SceneCamera _camera;

    public DrawingTests(VirtualScreen screen)
    {
        screen.Adopt();
        WriteContent("models/ground.yaml", "parts: [{patch: [60, 60], color: '#b0b0b0', vary: 0}]");
        WriteContent("models/block.yaml", "parts: [{box: [4, 6, 4], color: '#b0b0b0', vary: 0}]");
        Boot(options => options with { IsDrawn = true, ScreenSize = new Vector2(400, 300) });
        _scene = Build("""
            children:
              - {name: Camera, at: [12, 30, -21], turn: [50, -30, 0], SceneCamera: {fieldOfView: 45}}
              - {name: Sun, turn: [45, 90, 0], Sun: {}}
              - {name: Ground, MeshView: {mesh: models/ground, isStatic: true}}
              - {name: Block, MeshView: {mesh: models/block, isStatic: true}}
            """);
        _camera = _scene.Get<SceneCamera>("Camera");
    }

    [Fact]
    public void TheSunLightsWhatFacesItAndShadowsAreCool()
    {
        using var host = Show();
        var shot = host.TakeShot();
        var (open, shaded) = (At(shot, Open), At(shot, Shaded));

        Assert.InRange(open.G, 0.66f, 0.76f);
        // The roof lies as level as the ground and has the same grey, so it must catch the same
        // light.
        Assert.Equal(open.G, At(shot, Roof).G, 0.02);
        Assert.True(At(shot, EastWall).R < open.R * 0.85f);
        // In the shade red falls by more than 30 percent while blue stays above it; in the sun red
        // is the stronger.
        Assert.True(shaded.R < open.R * 0.7f && shaded.B > shaded.R * 1.2f && open.R > open.B);
    }

    [Fact]
    public void TheKeptPictureAndTheShadowsFollowSceneryThatIsHiddenShownAndMoved()
    {
        using var host = Show();
        var block = _scene["Block"];
        var before = Settled();

        block.Active = false;
        // With the block gone its shadow must go too, so the two places become exactly alike.
        Assert.Equal(At(before, Open), At(Settled(), Shaded));

        block.Active = true;
        Assert.Equal(before.Pixels, Settled().Pixels);

        // The shift is (-15, 0, -6), which carries the shadow's point from (6, 0, 0) to (-9, 0,
        // -6). Open and Shaded thus change places, as the next checks expect.
        block.Position = Open - Shaded;
        var moved = Settled();
        Assert.Equal(At(before, Open), At(moved, Shaded));
        Assert.Equal(At(before, Shaded).R, At(moved, Open).R, 0.02);
    }

    [Fact]
    public void WhatMovesGoesBehindAndBeforeTheKeptSceneryAndAnIdleFrameAllocatesNothing()
    {
        using var host = Show();
        // At half scale this block reaches from y = 1 to 4 and lies wholly inside the grey one,
        // which reaches from 0 to 6. Seeing grey there proves that kept scenery hides what moves.
        var loose = Build("{at: [0, 1, 0], scale: 0.5, MeshView: {mesh: models/block, material: {colour: '#ff0000'}}}");
        Assert.True(At(Settled(), loose.Position).G > 0.3f);

        loose.Position = Open;
        Assert.Equal(0, At(Settled(), Open + Vector3.UnitY).G);

        // The pictures taken above have already run the frames that set things up, so these five
        // steps measure idle frames alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Step(5);
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void ACameraWithATargetDrawsTheRightWayUpIntoATextureAndSeesOnlyItsLayers()
    {
        using var host = Show();
        var target = new RenderTarget(64, 64);
        Build("{at: [0, 0, -10], SceneCamera: {depth: -1, layers: 3, background: '#0000ff', orthographic: true}}")
            .Get<SceneCamera>().Target = target;
        Build("{layer: 3, MeshView: {mesh: models/block, material: {shader: additive, colour: '#ff0000'}}}");
        // The main camera sees layer 0 only, so red from the block on layer 3 can reach the shot
        // only by way of the texture on the ground.
        _camera.Layers = Layers.Of(0);
        _scene["Block"].Active = false;
        _scene.Get<MeshView>("Ground").Material = new Material { Shader = Material.Unlit, Texture = target };

        // The ground's texture spans 16 units from the origin.
        var shot = host.TakeShot();
        // The two places are at three quarters and one quarter of the texture's height. The
        // target's camera looks level from y = 0, so the block fills the upper part and the sky
        // the lower; a picture upside down would swap them. Red added to the blue background gives
        // both colours.
        var (block, sky) = (At(shot, new Vector3(8, 0, 12)), At(shot, new Vector3(8, 0, 4)));
        Assert.True(block is { R: > 0.5f, G: 0, B: > 0.5f }, $"{block}");
        Assert.True(sky is { R: 0, G: 0, B: > 0.5f }, $"{sky}");
    }

    private DesktopHost Show() => new(World, new WindowOptions { Title = "Drawing", FollowsDesktopScale = false, Audible = false });

    private PixelTexture Settled()
    {
        Run(0.4f);
        return Screenshot.Take(_camera.PixelRect);
    }

    private Colour At(PixelTexture shot, Vector3 place) =>
        _camera.WorldToScreen(place) is var pixel ? shot[(int)pixel.X, (int)pixel.Y] : default;
}
