/*
 * Checks the small scripts that move or change things in a scene, without starting the whole game.
 * A test either builds a node from inline YAML or loads the Lookout scene, then steps the clock by
 * FrameSeconds and compares positions, scales or texture offsets with what the elapsed time
 * demands. Several tests set FrameSeconds themselves, because the result must not depend on how
 * often frames come.
 */
using Platform.Animation;
using Platform.Graphics;
using Platform.Particles;
using Platform.Ui;
using Tests.Support;

namespace Tests.Screens;

public class SceneScriptTests : TestWorld
{
    /// <summary>
    /// The YAML in these tests names components by their class, so the assembly that holds them is
    /// registered before any node is built.
    /// </summary>
    public SceneScriptTests() => ContentTypes.Register(typeof(ClickSceneObjectCanvas).Assembly);

    [Fact]
    public void A_second_tap_on_a_board_keeps_its_other_face_for_two_seconds_from_then()
    {
        var board = Build("""
            ClickSceneObjectCanvas: {}
            children: [{name: Profile, Button: {}}, {name: Detail, active: false}]
            """);
        Step();
        var tap = board.Get<Button>("Profile").Clicked;

        // The second tap comes at 1.5 s. At 3.4 s the other face must still show, which a count
        // from the first tap would have ended at 2 s; at 3.6 s the two seconds from the second tap
        // are over.
        tap.Raise();
        Run(1.5f);
        tap.Raise();
        Run(1.9f);
        Assert.Equal((false, true), (board["Profile"].Active, board["Detail"].Active));
        Run(0.2f);
        Assert.Equal((true, false), (board["Profile"].Active, board["Detail"].Active));
    }

    [Fact]
    public void The_lookout_camera_trails_the_cart_over_the_ground_at_its_own_height_whatever_the_frame_rate()
    {
        Scene.Load("Lookout");
        Step();
        var (camera, cart) = (SceneCamera.Main!.Node, Scene.Find("Village/Cart")!);
        var (height, follow) = (camera.Position.Y, camera.Get<CameraFollow>());
        var offset = new Vector2(follow.XOffset, follow.ZOffset);
        Assert.Equal(new Vector2(0, -15), offset);

        foreach (var rate in new[] { 60, 5 })
        {
            FrameSeconds = 1f / rate;
            for (var frame = 0; frame < 8 * rate; frame++)
            {
                // Taken before the step, so that the allowance below is the way the cart went in
                // this very frame; a cart at rest leaves only the 0.25.
                var was = cart.Position;
                Step();
                // It may lag the cart by one frame's way and a little easing, but never overshoots, even when frames are slow.
                Assert.Equal(height, camera.Position.Y);
                Assert.InRange(Vector2.Distance(Flat(camera.Position - cart.Position), offset), 0, Vector3.Distance(was, cart.Position) + 0.25f);
            }
        }
    }

    /// <summary>
    /// The factor is 0.05 for each unit of distance, up to 1.5: 12 gives 0.6, while 45 would give
    /// 2.25 and is held at 1.5.
    /// </summary>
    [Theory]
    [InlineData(12, 0.6f)]
    [InlineData(21, 1.05f)]
    [InlineData(30, 1.5f)]
    [InlineData(45, 1.5f)]
    public void The_board_is_scaled_by_its_distance_from_the_camera_at_its_own_interval(float distance, float factor)
    {
        Scene.Load("Lookout");
        var (camera, board) = (Scene.Find("Camera")!, Scene.Find("Board")!);
        var scale = board.LocalScale;
        Step();
        var centre = board.PointToWorld(board.Rect!.Area.Centre.WithZ());
        // The follow script would move the camera away from the distances set below.
        camera.Get<CameraFollow>().Enabled = false;

        camera.Position = centre - new Vector3(0, 0, 80);
        // Waiting for the largest scale ends just after the board has rescaled itself. The next
        // step therefore falls inside its interval and must change nothing, and the new distance
        // shows only within the following 0.25 s.
        RunUntil(() => board.LocalScale == scale * 1.5f);
        camera.Position = centre - new Vector3(0, 0, distance);
        Step();
        Assert.Equal(scale * 1.5f, board.LocalScale);
        Run(0.25f);
        Assert.Equal(scale * factor, board.LocalScale);
    }

    [Fact]
    public void The_flag_waves_through_the_quarters_of_its_sheet_and_starts_over_when_shown_again()
    {
        Scene.Load("Lookout");
        var flag = Scene.Find("Flag")!.Get<Picture>();
        var (pages, turns) = (new List<Vector2>(), new List<int>());
        for (var frame = 0; frame < 66; frame++)
        {
            Step();
            // Only a change of page is recorded, with its frame. At about 15 frames a page, 66
            // frames reach the first page again but not the second.
            if (pages.Count > 0 && pages[^1] == flag.Uv.Min) continue;
            pages.Add(flag.Uv.Min);
            turns.Add(frame);
        }

        Assert.Equal([new(0, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 0.5f), new(0, 0)], pages);
        Assert.All(turns.Zip(turns.Skip(1)), turn => Assert.InRange(turn.Second - turn.First, 14, 16));
        Assert.Equal(new Vector2(0.5f), flag.Uv.Size);

        RunUntil(() => flag.Uv.Min == new Vector2(0.5f, 0.5f));
        flag.Node.Active = false;
        Step();
        flag.Node.Active = true;
        Step();
        Assert.Equal(Vector2.Zero, flag.Uv.Min);
        Step(16);
        Assert.Equal(new Vector2(0.5f, 0), flag.Uv.Min);
    }

    [Fact]
    public void An_effect_marked_as_one_stays_until_whoever_played_it_takes_it_away()
    {
        Scene.Load("Lookout");
        var coins = Scene.Find("Coins")!;
        Run(5);
        Assert.True(coins.Exists() && coins.ActiveInTree && coins.Get<PEDestoryTimed>().Enabled && coins.Get<ParticleEmitter>().IsAlive);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_river_slides_its_textures_and_wraps_within_one_on_its_own_side(float direction)
    {
        var river = Build($$"""
            MeshView: {mesh: models/parts/block, material: {shader: unlit} }
            RiverFlow: {direction: [0, {{direction}}], speedMulti: 0.2}
            """);
        FrameSeconds = 0.02f;
        var offsets = river.Get<MeshView>().Material!.Offsets;
        for (var frame = 1; frame <= 300; frame++)
        {
            Step();
            var y = offsets[Material.MainTexture].Y * direction;
            Assert.InRange(y, 0, 1);
            // 50 frames of 0.02 s make one second, and at a speed of 0.2 the texture has slid by
            // 0.2.
            if (frame == 50) Assert.Equal(0.2f, y, 3);
        }

        Assert.Equal(offsets[Material.MainTexture], offsets["_BumpMap"]);
        // Six seconds slide it by 1.2, which wraps to 0.2.
        Assert.InRange(offsets[Material.MainTexture].Y * direction, 0.19f, 0.21f);
    }
    // Out 10 units at 2 a second after a rest of 1, a rest at the end, and back: frames that come seldom only sample the walk.
    [Theory]
    [InlineData(0.02f, 3.5f, 5, 1)]
    [InlineData(0.25f, 3.5f, 5, 1)]
    [InlineData(0.25f, 6.5f, 10, 1)]
    [InlineData(0.1f, 8.5f, 7, -1)]
    [InlineData(0.25f, 12.5f, 0, -1)]
    public void A_villager_is_where_the_time_puts_it_however_often_frames_come(float frameSeconds, float seconds, float x, float facing)
    {
        // The way out lasts from 1 s to 6 s and the way back from 7 s to 12 s. So 3.5 s gives x =
        // 5, with no rest at the middle point, and 8.5 s gives 10 - 2 * 1.5 = 7, facing back.
        var villager = Build("""
            Stroll: {points: [[0, 0, 0], [4, 0, 0], [10, 0, 0]], speed: 2, rest: 1}
            ClipPlayer: {clips: [{name: Idle, wrap: loop, seconds: 1}, {name: Walk, wrap: loop, seconds: 1}]}
            """);
        FrameSeconds = frameSeconds;
        while (Clock.Now < seconds - 1e-3f) Step();

        Assert.Equal(x, villager.Position.X, 0.01);
        // Facing is compared only between x = 1 and x = 9, away from the ends where the villager
        // rests and turns.
        if (Math.Abs(villager.Position.X - 5) < 4) Assert.Equal(facing, villager.Forward.X, 0.01);
    }

    [Fact]
    public void A_villager_out_of_sight_stands_still_until_the_camera_turns_to_it_and_then_is_where_the_time_puts_it()
    {
        var camera = Build("{tag: MainCamera, at: [0, 0, -20], SceneCamera: {}}");
        var villager = Build("""
            Stroll: {points: [[200, 0, 0], [210, 0, 0]], speed: 2, rest: 1}
            ClipPlayer: {clips: [{name: Idle, wrap: loop, seconds: 1}, {name: Walk, wrap: loop, seconds: 1}]}
            """);
        FrameSeconds = 0.1f;
        Run(2);
        var (stood, clips) = (villager.Position, villager.Get<ClipPlayer>());
        Run(2);
        Assert.Equal((stood, false), (villager.Position, clips.IsAnyPlaying));

        camera.LookAt(new Vector3(205, 0, 0));
        Step();
        // The walk began after a rest of 1 s and went on counting out of sight: at 4.1 s the
        // villager belongs at 206.2, not near where it stood.
        Assert.Equal(200 + 2 * (Clock.Now - 1), villager.Position.X, 0.01);
        Assert.True(clips.IsPlaying("Walk"));
    }
}
