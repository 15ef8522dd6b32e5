/*
 * Tests the clip player: wrapping, events, fades, layers, queues, and the tracks that write to
 * nodes and components. The playback tests build a node from YAML, start clips, run an exact
 * number of frames and compare positions with blends worked out by hand. The last test builds
 * broken tracks instead and reads the fault.
 */
using Platform.Animation;

namespace Tests.Platform;

public sealed class ClipPlayerTests : TestWorld
{
    /// <summary>
    /// Slide moves the arm 10 along X in one second, so X tells its time. High and Deep each hold
    /// one pose, on Y and on Z, so the weights of a blend can be read straight from the two axes.
    /// </summary>
    private const string Puppet = """
        ClipPlayer:
          clips:
            - name: Slide
              events: {0: off, 0.5: half, 1: there}
              tracks: [{path: Arm, at: {0: 0, 1: [10, 0, 0]}}]
            - name: High
              wrap: loop
              seconds: 1
              tracks: [{path: "*", at: {0: [0, 10, 0]}}]
            - name: Deep
              wrap: loop
              seconds: 1
              tracks: [{path: "*", at: {0: [0, 0, 10]}}]
        children: [{name: Arm}, {name: Leg}]
        """;

    public ClipPlayerTests() => FrameSeconds = 0.125f;

    /// <summary>
    /// After 1.75 seconds a loop stands at 0.75, so X is 7.5; ping-pong is on its way back at 0.25,
    /// so X is 2.5, and it has passed "half" twice. Once and Clamp both rest at 10 and differ only
    /// in whether the clip still counts as playing. Where the loop closes, "off" is heard before
    /// "there".
    /// </summary>
    [Theory]
    [InlineData(ClipWrap.Once, 10, false, "off half there")]
    [InlineData(ClipWrap.Clamp, 10, true, "off half there")]
    [InlineData(ClipWrap.Loop, 7.5f, true, "off half off there half")]
    [InlineData(ClipWrap.PingPong, 2.5f, true, "off half there half")]
    public void TheWrapDecidesWhatFollowsTheEnd(ClipWrap wrap, float x, bool playing, string events)
    {
        var player = Build(Puppet).Get<ClipPlayer>();
        var heard = new List<string>();
        // Listening starts before Play, so that the event at time 0 cannot slip by.
        player.EventReached.Add(heard.Add);
        player["Slide"].Wrap = wrap;
        player.Play();
        Run(1.75f);

        Assert.Equal(x, player.Node["Arm"].LocalPosition.X, 3);
        Assert.Equal(playing, player.IsPlaying("Slide"));
        Assert.Equal(events, string.Join(' ', heard));
    }

    [Fact]
    public void TracksDriveTurnsFieldsAndSwitchesAndStartAgainWhenShown()
    {
        var node = Build("""
            at: [1, 0, 0]
            Lamp: {}
            ClipPlayer:
              playOnStart: true
              clip:
                tracks:
                  - {relative: true, at: {0: 0, 1 in-quad: [4, 0, 0]}, turn: {0: 0, 1: [0, 360, 0]}}
                  - {Lamp.tint: {0: "#000000", 1: "#ffffff"}, Lamp.glow: {0: 2, 1: 4}, Lamp.label: {0: dim, 0.5: bright}}
                  - active: {0: true, 1: false}
            """);
        var lamp = node.Get<Lamp>();
        // The clip's last key switches its own node off. The second round shows the node again and
        // expects the clip to start afresh by itself.
        for (var showing = 0; showing < 2; showing++)
        {
            node.Active = true;
            // No frame is run first: the keys at time 0 must already have replaced the lamp's own
            // glow of 1 and empty label. X is 1 again in the second round although the first ended
            // at 5, so relative movement does not pile up.
            Assert.Equal((2, "dim", 1), (lamp.Glow, lamp.Label, node.Position.X));
            Run(0.5f);
            // The in-quad ease gives 0.5 squared, a quarter of 4, on top of the starting 1.
            // Numbers and colours blend between keys; a text holds until the next key and then
            // jumps.
            Assert.Equal((2, 0.5f, 3, "bright"), (node.Position.X, lamp.Tint.R, lamp.Glow, lamp.Label));
            Assert.Equal(180, node.Angles.Y, 1);
            Run(0.5f);
            Assert.False(node.Active || node.Get<ClipPlayer>().IsAnyPlaying);
        }
    }

    [Fact]
    public void ACrossFadeBlendsAndAMaskedLayerCoversOnlyItsBones()
    {
        var player = Build(Puppet).Get<ClipPlayer>();
        var (arm, leg) = (player.Node["Arm"], player.Node["Leg"]);
        player.Play("High");
        player.CrossFade("Deep", 1);
        Run(0.25f);
        // A quarter into the fade High still weighs 0.75 and Deep 0.25.
        Assert.Equal(new Vector3(0, 7.5f, 2.5f), leg.LocalPosition);
        Run(0.75f);
        Assert.False(player.IsPlaying("High"));

        // The same clip under a second name has its own state, so layer and mask can be set
        // without touching High.
        var wave = player.Add(player["High"].Clip, "Wave");
        wave.Layer = 1;
        wave.AddMask(arm);
        player.CrossFade("Wave", 0.5f);
        Run(0.25f);
        // Halfway through its fade Wave takes half of the arm from Deep. The leg is outside the
        // mask and stays wholly with Deep, which goes on playing on its own layer.
        Assert.Equal((new Vector3(0, 5, 5), new Vector3(0, 0, 10)), (arm.LocalPosition, leg.LocalPosition));

        player.Play("Slide", ClipScope.All);
        Assert.False(player.IsPlaying("Wave") || player.IsPlaying("Deep"));
    }

    [Fact]
    public void AQueuedClipWaitsItsTurnOrFadesInOverItself()
    {
        var player = Build(Puppet).Get<ClipPlayer>();
        player.Play("Slide");
        Run(0.5f);
        player.CrossFadeQueued("Slide", 0.5f, ClipQueue.Now);
        Run(0.25f);
        // Slide now plays twice: the old one is at 0.75 and the new at 0.25, in equal parts. Asked
        // for by name, the player answers with the new one.
        Assert.Equal((0.25f, (7.5f + 2.5f) / 2), (player["Slide"].Time, player.Node["Arm"].LocalPosition.X));

        // Without ClipQueue.Now the clip waits for Slide to end. Slide is at 0.25 here, so High is
        // still silent at 0.75 and plays once Slide reaches 1.
        player.CrossFadeQueued("High", 0.25f);
        Run(0.5f);
        Assert.False(player.IsPlaying("High"));
        Run(0.25f);
        Assert.True(player.IsPlaying("High") && !player.IsPlaying("Slide"));
    }

    /// <summary>
    /// The node built here has no Lamp, yet the misspelt field is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("{path: Wing, at: {0: 0}}", "no node at \"Wing\"")]
    [InlineData("{Lamp.glwo: {0: 0}}", "no field \"glwo\"")]
    [InlineData("{size: {0: 0}}", "\"size\" is none of")]
    public void AFaultyTrackIsReportedAtItsLine(string track, string fault)
    {
        var message = Assert.Throws<ContentException>(() => Build($"ClipPlayer:\n  clip:\n    tracks:\n      - {track}")).Message;
        Assert.StartsWith("test.yaml:4: ", message);
        Assert.Contains(fault, message);
    }

    public sealed class Lamp : Component
    {
        /// <summary>
        /// Written as "glow" in YAML, without the underscore; private fields can be driven if they
        /// are marked as settings.
        /// </summary>
        [Setting] private float _glow = 1;

        public float Glow => _glow;
        public Colour Tint { get; set; }
        public string Label { get; set; } = "";
    }
}
