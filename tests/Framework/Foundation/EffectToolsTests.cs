/*
 * Checks shakes, pulses, fades, particles, time scaling, queued clips and expiring sprites by
 * running the clock to chosen moments and comparing values there. Many effects return a routine,
 * which the tests watch to see whether it has ended or use to call it off. Frames last 1/64
 * second, exact in a float, so some values can be compared without tolerance. Several tests set
 * the clock's scale to 0 to tell effects that go by real time from those that stand still with the
 * game.
 */
using Orvan.Utilities;
using Platform.Animation;
using Platform.Graphics;
using Platform.Particles;

namespace Tests.Framework;

public sealed class EffectToolsTests : TestWorld
{
    public EffectToolsTests() => FrameSeconds = 1f / 64;

    [Fact]
    public void AShakeGoesByRealTimeStaysInReachAndEndsWhereItBegan()
    {
        var node = new Node { Position = Vector3.One };
        // A 0 as the fifth argument is refused with null, whereas the endless shake below passes 0
        // as the fourth and runs.
        Assert.Null(TransformTools.Instance.Shake(node, Vector3.UnitX, 0, 1, 0, 1));
        Clock.Scale = 0;
        // The direction is 9 long, yet the offsets must stay within 0.5, so only its direction
        // counts and not its length.
        var shake = TransformTools.Instance.Shake(node, new Vector3(9, 0, 0), 0.2f, 1, 1, 0.5f)!;
        var offsets = new List<Vector3>();
        RunUntil(() =>
        {
            offsets.Add(node.Position - Vector3.One);
            return !shake.IsRunning;
        });

        // The delay of 0.2 and the duration of 1 add up to 1.2 real seconds, although the scale is
        // 0 throughout.
        Assert.Equal(1.2f, Clock.RealNow, 0.05f);
        Assert.All(offsets, offset => Assert.Equal((0, 0), (offset.Y, offset.Z)));
        // Both sides must be reached, so a shake that moves one way only would fail.
        Assert.InRange(offsets.Max(offset => offset.X), 0.05f, 0.5f);
        Assert.InRange(offsets.Min(offset => offset.X), -0.5f, -0.05f);
        Assert.Equal(Vector3.One, node.Position);

        var endless = TransformTools.Instance.Shake(node, Vector3.One, 0, 0, 1, 1)!;
        Run(5);
        Assert.True(endless.IsRunning);
        // The caller says where the node comes to rest; here that is zero and not the place where
        // the shake began.
        TransformTools.Instance.StopShake(node, endless, Vector3.Zero);
        Step();
        Assert.Equal(Vector3.Zero, node.Position);
    }

    [Fact]
    public void PulsesAndSpinsKeepTheirPaceUntilTheNodeIsHidden()
    {
        var (node, slow) = (new Node { LocalScale = new Vector3(0.1f, 1, 1) }, Build("Spin: {speed: 9}"));
        // The node is only 0.1 wide, so a swing of 0.2 would take its scale below zero and is
        // refused; a swing of 0.1 just fits.
        Assert.Null(TransformTools.Instance.Blink(node, new Vector3(0.2f), 1, 0));
        Routine[] effects =
            [TransformTools.Instance.Blink(node, new Vector3(0.1f), 1, 0)!, TransformTools.Instance.Spin(node, Vector3.UnitY, 9)!];
        Run(0.5f);
        // One swing takes 2 seconds: the peak of 1.1 is at 0.5 and the low of 0.9 at 1.5.
        Assert.Equal(1.1f, node.LocalScale.Y, 0.01f);
        Run(1);
        Assert.Equal(0.9f, node.LocalScale.Y, 0.01f);
        // The same speed of 9 turns ten times as fast through the tool: 135 degrees in 1.5 seconds
        // against 13.5 for the Spin component.
        Assert.Equal(135, node.Angles.Y, 0.1f);
        Assert.Equal(13.5f, slow.Angles.Y, 0.1f);

        node.Active = false;
        Step();
        Assert.DoesNotContain(effects, effect => effect.IsRunning);
    }

    [Fact]
    public void AFadeChangesOnlyItsOwnMaterialAndEndsQuietlyWithItsTarget()
    {
        var shared = new Material { Colour = new Colour(1, 0, 0) };
        var view = new Node { Active = false }.Add<MeshView>(added => added.Material = shared);
        var finished = 0;
        MaterialTools.Instance.FadeOut(view, "_Tint", 1, view.Node, true, () => finished++);
        Run(0.5f);
        // The hidden node is shown for the fade, and the tint takes its red from the material's
        // colour, with alpha at one half.
        Assert.Equal((true, new Colour(1, 0, 0, 0.5f)), (view.Node.Active, view.Material.Colours["_Tint"]));
        // The view fades a material of its own, so others using the shared one are not affected.
        Assert.DoesNotContain("_Tint", shared.Colours.Keys);
        Run(0.6f);
        Assert.Equal((false, 1), (view.Node.Active, finished));

        MaterialTools.Instance.FadeIn(view, "_Tint", 0, view.Node, true, () => finished++);
        // With no length the fade is complete when the call returns, callback included.
        Assert.Equal((true, 1, 2), (view.Node.Active, view.Material.Colours["_Tint"].A, finished));

        var fade = MaterialTools.Instance.FadeIn(view, "_Tint", 1, view.Node, true, () => finished++);
        view.Node.DestroyNow();
        Step();
        // The count stays at 2, as a fade cut short by its target's end does not call back.
        Assert.Equal((false, 2), (fade.IsRunning, finished));
    }

    [Fact]
    public void DelayedParticlesCanBeCalledOff()
    {
        var emitter = Build("{active: false, ParticleEmitter: {loop: true, rate: 5}}").Get<ParticleEmitter>();
        // Called off before its 0.5 seconds are up, so the emitter is still hidden at 0.9; only
        // the second call starts it, at 1.
        ParticleTools.Instance.Stop(emitter, ParticleTools.Instance.Play(emitter, 0, 0.5f), hide: true);
        ParticleTools.Instance.Play(emitter, MathF.PI, 1);
        Run(0.9f);
        Assert.False(emitter.Node.Active);
        Run(0.2f);
        Assert.True(emitter.IsEmitting);
        // The angle is given in radians and arrives on the emitter in degrees.
        Assert.Equal(180, emitter.StartRotation.Most, 0.01f);
    }

    [Fact]
    public void TimeCanBeRampedToAStandstillAndBroughtBack()
    {
        var (time, step) = (TimeTools.Instance, Clock.FixedDelta);
        time.ChangeTimeScale(1, 0, 2);
        Run(1);
        // The length of a fixed step shrinks with the scale, here to half.
        Assert.Equal((0.5f, step / 2), (Clock.Scale, Clock.FixedDelta));
        Run(2);
        Assert.Equal(0, Clock.Scale);

        // The clock stands at 0 when this starts, so its callback can only come if it goes by real
        // time.
        time.ChangeTimeScale(0, 1, () => time.ChangeTimeScale(2));
        Run(1.1f);
        Assert.Equal((2, step * 2), (Clock.Scale, Clock.FixedDelta));
    }

    [Fact]
    public void AStandstillHoldsFadesButNotTheFramesOrTheStepsAfterIt()
    {
        var (time, step) = (TimeTools.Instance, Clock.FixedDelta);
        var counter = new Node().Add<StepCounter>();
        var view = new Node().Add<MeshView>(added => added.Material = new Material());
        MaterialTools.Instance.FadeOut(view, "_Tint", 1, view.Node, false, null);
        time.ChangeTimeScale(0);
        Run(1);
        // No step runs at scale 0, but the step length keeps its normal value instead of dropping
        // to 0.
        Assert.Equal((0, step), (counter.Steps, Clock.FixedDelta));
        Assert.Equal(1, view.Material.Colours["_Tint"].A, 0.02f);

        // Set back by hand, without the tool: a frame still takes about one step.
        Clock.Scale = 1;
        Step(10);
        Assert.InRange(counter.Steps, 7, 10);
        Run(1.1f);
        Assert.Equal(0, view.Material.Colours["_Tint"].A);
    }

    [Fact]
    public void AClipThatIsPlayingIsQueuedInsteadOfRestarted()
    {
        var player = Build("ClipPlayer: {clip: {name: Wave, seconds: 1}}").Get<ClipPlayer>();
        Assert.Equal((player.Clip, null), (AnimationTools.GetClip(player, "Wave"), AnimationTools.GetClip(player, "Bow")));
        for (var call = 0; call < 2; call++)
        {
            AnimationTools.PlayAnim(player, "Wave", 0, ClipQueue.AfterOthers, ClipScope.All);
            Run(0.25f);
        }

        // The second call comes at 0.25 seconds. A restart would show 0.25 here; a queued clip
        // leaves the first at 0.5, and the two end together at 2 seconds.
        Assert.Equal(0.5f, player["Wave"].Time);
        RunUntil(() => !player.IsAnyPlaying);
        Assert.Equal(2, Clock.Now, 0.05f);
    }

    [Fact]
    public void ExactlyTheExpiredSpritesAreHiddenAndReleasedOnce()
    {
        var manager = new SpriteMgr();
        // A life of 0 means no expiry. The lasting mark sits between two that expire in the same
        // frame, so removing both must not skip or drop it.
        var marks = new[] { 0.5f, 0, 0.5f }.Select(life =>
        {
            var mark = new Mark();
            mark.Init(1, life, new Material(), Vector3.One, Vector3.Zero, null);
            manager.Add(mark);
            return mark;
        }).ToList();
        for (var frame = 0; frame < 64; frame++)
        {
            Step();
            manager.OnUpdate();
        }

        // After 64 frames, 1 second, the expired marks have stopped counting at 0.5 and were
        // released once each.
        Assert.Equal([(1, false, 0.5f), (0, true, 1), (1, false, 0.5f)], marks.Select(m => (m.Releases, m.Quad.Active, m.PassTime)));
    }

    [Fact]
    public void TheEffectsSceneKeepsGoing()
    {
        Scene.Load("Effects");
        Run(7.5f);
        var show = Scene.Find("/Show")!;
        Assert.Equal(0.5f, show.Get<MeshView>("Fading").Material.Colour.A, 0.05f);
        Assert.True(show.Get<ParticleEmitter>("Fountain").IsEmitting);
        Assert.InRange(show["Marks"].Children.Count, 7, 9);
    }

    public sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected override void OnFixedStep() => Steps++;
    }

    private sealed class Mark : SpriteBase
    {
        public int Releases { get; private set; }

        /// <summary>
        /// Only counts the calls and does not run the base release.
        /// </summary>
        public override void Release() => Releases++;
    }
}
