/*
 * Tests the two camera rigs and the camera effects, slow motion and screenshots, by running frames
 * and reading the camera, the clock or the written files. The rigs act on the main camera, so
 * their tests build one or load a scene with one. The effects return a handle whose IsRunning
 * tells when they are done, or null when the request is refused.
 */
using System.Buffers.Binary;
using Orvan.Camera;
using Platform.Graphics;

namespace Tests.Framework;

public class CameraTests : TestWorld
{
    [Fact]
    public void TheFixedViewRigEasesAfterTheCartAndFacesIt()
    {
        Scene.Load("FollowCamera");
        var rig = Scene.Find("Rig")!.Get<CameraFollowFixedView>();
        var camera = SceneCamera.Main!.Node;
        var cart = Scene.Find("Village/Cart")!;
        Run(4);

        // The camera eases towards its goal and so trails the moving cart; the bounds leave room
        // for that lag. The rig aims 0.6 above the cart's position.
        Assert.InRange(Vector3.Distance(cart.Position + new Vector3(0, 0.6f, 0) + rig.offset, camera.Position), 0, 1.5f);
        Assert.InRange(Vectors.Angle(camera.Forward, cart.Position + new Vector3(0, 0.6f, 0) - camera.Position), 0, 8);
        // The goal itself has no lag, so it is compared exactly.
        Assert.Equal(rig.GetDestPos(), cart.Position + new Vector3(0, 0.6f, 0) + rig.offset);
    }

    [Fact]
    public void WithNothingToFollowTheFixedViewRigLeavesTheCameraBe()
    {
        var camera = Build("{tag: MainCamera, at: [1, 2, 3], turn: [10, 20, 0], SceneCamera: {}}");
        var (place, facing) = (camera.Position, camera.Rotation);
        var rig = Build("{CameraFollowFixedView: {}}").Get<CameraFollowFixedView>();
        Run(1);

        // The rig still finds the main camera by itself; it just does not move it without a
        // target.
        Assert.Equal(camera.Get<SceneCamera>(), rig.cam);
        Assert.Equal((place, facing), (camera.Position, camera.Rotation));
    }

    /// <summary>
    /// The distance starts at 5 and is held between 2 and 8, with positive zoom moving closer.
    /// Pitch runs against the input and stops at -60. Yaw has no stop but wraps, so 400 becomes 40.
    /// </summary>
    [Theory]
    [InlineData("Zoom", 100, 2, 0, 0)]
    [InlineData("Zoom", -100, 8, 0, 0)]
    [InlineData("RotateV", 10, 5, -10, 0)]
    [InlineData("RotateV", -30, 5, 30, 0)]
    [InlineData("RotateV", 1000, 5, -60, 0)]
    [InlineData("RotateH", 400, 5, 0, 40)]
    [InlineData("RotateH", -30, 5, 0, -30)]
    public void TheOrbitZoomsAndTurnsWithinItsLimits(string turn, float by, float distance, float pitch, float yaw)
    {
        Build("{tag: MainCamera, SceneCamera: {}}");
        var rig = Build("{CameraFollowThirdPerson: {target: Figure}, children: [{name: Figure}]}").Get<CameraFollowThirdPerson>();
        Step();

        // Every turn is taken in steps of ten, as a player would.
        for (var left = by; left != 0; left -= Math.Clamp(left, -10, 10))
        {
            var step = Math.Clamp(left, -10, 10);
            if (turn == "Zoom") rig.Zoom(step);
            else if (turn == "RotateV") rig.RotateV(step);
            else rig.RotateH(step);
        }

        Assert.Equal((distance, pitch, yaw), (rig.distance, rig.Pitch, rig.Yaw));
    }

    [Fact]
    public void TheOrbitIsDrawnInFrontOfAWallOnItsLayersAndResetKeepsTheTurn()
    {
        Scene.Load("OrbitCamera");
        var rig = Scene.Find("Rig")!.Get<CameraFollowThirdPerson>();
        var (camera, head) = (SceneCamera.Main!.Node, Scene.Find("Figure/Head")!.Position);
        Run(0.5f);

        // The orbit starts behind the figure, where the wall stands at z -4.
        Assert.InRange(Vector3.Distance(camera.Position, head), 2.5f, 4.2f);
        Assert.InRange(camera.Position.Z, -3.81f, 0);
        Run(5.5f);
        Assert.Equal(6, Vector3.Distance(camera.Position, head), 0.1f);
        Assert.InRange(Vectors.Angle(camera.Forward, head - camera.Position), 0, 1);

        rig.Zoom(-3);
        (rig.minDistance, rig.maxVerticalRotAngle) = (5, 10);
        var yaw = rig.Yaw;
        rig.Reset();
        Assert.Equal((6f, 3f, 80f, yaw), (rig.distance, rig.minDistance, rig.maxVerticalRotAngle, rig.Yaw));
    }

    [Fact]
    public void ASlowMotionNarrowsTheViewAndSlowsTimeHoldsThemAndBringsThemBack()
    {
        var camera = Build("{SceneCamera: {fieldOfView: 60}}").Get<SceneCamera>();
        var slowing = CameraEffect.Instance.SlowMotion(camera, 0.2f, 40, 0.5f, 1, 0.5f)!;
        var (view, scale) = (camera.FieldOfView, Clock.Scale);
        // Watches the way in frame by frame: view and pace may only fall, and by no more than a
        // small step, so a jump or a bounce fails. The real-time check keeps a stuck effect from
        // looping forever.
        while (camera.FieldOfView > 40 || Clock.Scale > 0.2f)
        {
            Step();
            Assert.InRange(view - camera.FieldOfView, 0, 1.5f);
            Assert.InRange(scale - Clock.Scale, 0, 0.1f);
            (view, scale) = (camera.FieldOfView, Clock.Scale);
            Assert.True(Clock.RealNow < 3, "It never got there.");
        }

        // One second of game time at a fifth of the pace.
        var held = Clock.RealNow;
        // The pace starting to rise marks the end of the hold.
        RunUntil(() => Clock.Scale > 0.2f);
        Assert.Equal(5, Clock.RealNow - held, 0.1f);

        RunUntil(() => !slowing.IsRunning);
        // Exact equality: easing back has to finish on the starting values and not merely near
        // them.
        Assert.Equal((60f, 1f), (camera.FieldOfView, Clock.Scale));
    }

    [Fact]
    public void ASlowMotionIsRefusedWithoutACameraOrWhileTimeRunsAtAnotherPace()
    {
        var camera = Build("{SceneCamera: {fieldOfView: 60}}").Get<SceneCamera>();
        Assert.Null(CameraEffect.Instance.SlowMotion(null, 0.2f, 40, 0.5f, 1, 0.5f));

        // The hold is counted in game time, which would never pass at a pace of 0.
        Assert.Null(CameraEffect.Instance.SlowMotion(camera, 0, 40, 0.5f, 1, 0.5f));

        Clock.Scale = 0.5f;
        Assert.Null(CameraEffect.Instance.SlowMotion(camera, 0.2f, 40, 0.5f, 1, 0.5f));
        Run(1);
        // A refused request must leave nothing behind, even after a second of frames: the pace of
        // 0.5 is still the one set here.
        Assert.Equal((60f, 0.5f), (camera.FieldOfView, Clock.Scale));
    }

    [Fact]
    public void EasesOfNoLengthJump()
    {
        var camera = Build("{SceneCamera: {fieldOfView: 60}}").Get<SceneCamera>();
        // Zero-length eases must reach their targets without dividing by the duration. The hold of
        // 0.5 game seconds at half pace takes one real second, within the limit of 2 below.
        var slowing = CameraEffect.Instance.SlowMotion(camera, 0.5f, 40, 0, 0.5f, 0)!;
        Step(2);
        Assert.Equal((40f, 0.5f), (camera.FieldOfView, Clock.Scale));

        RunUntil(() => !slowing.IsRunning, 2);
        Assert.Equal((60f, 1f), (camera.FieldOfView, Clock.Scale));
    }

    [Fact]
    public void ASecondSlowMotionTakesTheCamerasOwnViewAsItsBase()
    {
        var camera = Build("{SceneCamera: {fieldOfView: 60}}").Get<SceneCamera>();

        // A first one that leaves the pace alone does not stand in the way of a second.
        CameraEffect.Instance.SlowMotion(camera, 1, 30, 0.5f, 1, 0.5f);
        // 0.8 seconds falls inside the first effect's hold, after its ease of 0.5, so the view is
        // at 30 when the second begins.
        Run(0.8f);
        Assert.Equal(30, camera.FieldOfView);
        var second = CameraEffect.Instance.SlowMotion(camera, 0.5f, 45, 0.5f, 0.2f, 0.5f)!;

        RunUntil(() => !second.IsRunning);
        // Had the second effect taken the current 30 as its base, the view would end there and not
        // at 60.
        Assert.Equal((60f, 1f), (camera.FieldOfView, Clock.Scale));
    }

    /// <summary>
    /// The picture covers the camera's viewport, not the whole 1280 by 720 screen: a quarter of the
    /// width and half the height give 320 by 360. The name may contain a folder, and ".png" is
    /// appended.
    /// </summary>
    [Theory]
    [InlineData("shots/first", "[0, 0, 1, 1]", 1280, 720)]
    [InlineData("left", "[0, 0, 0.5, 1]", 640, 720)]
    [InlineData("corner", "[0.75, 0.5, 0.25, 0.5]", 320, 360)]
    public void APictureOfTheCamerasPartOfTheScreenLandsInTheDataFolder(string name, string viewport, int width, int height)
    {
        var camera = Build($"{{SceneCamera: {{viewport: {viewport}}}}}").Get<SceneCamera>();
        var taking = CameraEffect.Instance.TakePicture(camera, name)!;
        var file = Path.Combine(DataFolder, name + ".png");
        // The call only schedules the picture; the file appears once a frame has run.
        Assert.False(File.Exists(file));

        Step();
        Assert.False(taking.IsRunning);
        Assert.Equal((width, height), SizeOf(File.ReadAllBytes(file)));
    }

    [Fact]
    public void APictureMayGoToAnAbsolutePathAndOnlyTheLastOfAFrameIsTaken()
    {
        var camera = Build("{SceneCamera: {}}").Get<SceneCamera>();
        var folder = Directory.CreateTempSubdirectory("village-picture-").FullName;
        try
        {
            Assert.Null(CameraEffect.Instance.TakePicture(null, "nothing"));
            // Both requests fall in the same frame, so the later one replaces this one and
            // "early.png" is never written.
            CameraEffect.Instance.TakePicture(camera, Path.Combine(folder, "early"));
            CameraEffect.Instance.TakePicture(camera, Path.Combine(folder, "late"));
            Step();
            Assert.Equal(["late.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            // This folder lies outside the data folder, so the test removes it itself, even when
            // an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void APictureThatCannotBeWrittenIsAnErrorThatEndsIt()
    {
        var camera = Build("{SceneCamera: {}}").Get<SceneCamera>();
        // A file named "taken" stands where the picture needs a folder, which makes the write
        // fail.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(DataFolder).FullName, "taken"), "");
        var taking = CameraEffect.Instance.TakePicture(camera, "taken/picture")!;
        Step();

        // The failure must end the effect as well as report an error, or a caller waiting on it
        // would wait forever.
        Assert.False(taking.IsRunning);
        ExpectError("taken");
    }

    /// <summary>
    /// A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte type,
    /// so the width starts at byte 16 and the height at 20, both big-endian.
    /// </summary>
    private static (int, int) SizeOf(byte[] png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
}
