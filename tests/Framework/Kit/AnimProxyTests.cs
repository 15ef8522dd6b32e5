/*
 * Tests the two proxies that give an Animator and a ClipPlayer the same kind of calls for playing,
 * speed and clip time, then a whole animated scene. The proxy tests build a tiny machine or player
 * from text, step a fixed number of frames and compare exact times. The scene tests load
 * "Animation" and watch states, speeds and bone directions while it runs.
 */
using Orvan.Anim;
using Platform.Animation;

namespace Tests.Framework;

public class AnimProxyTests : TestWorld
{
    /// <summary>
    /// A lasts 1 second and B 2. Only A is in the speed table, so B falls back to a speed of 1.
    /// </summary>
    private const string Machine = """
        Animator:
          machine:
            states:
              - {name: A, clip: {name: A, seconds: 1, wrap: loop, tracks: [{at: {0: [0, 0, 0], 1: [1, 0, 0]}}]}}
              - {name: B, clip: {name: B, seconds: 2, wrap: loop, tracks: [{at: {0: [0, 0, 0]}}]}}
        AnimatorProxy: {animator: ., speeds: [{clip: {name: A}, speed: 2}]}
        """;

    /// <summary>
    /// An eighth of a second is exact in binary, so the times below can be compared without
    /// tolerance.
    /// </summary>
    public AnimProxyTests() => FrameSeconds = 0.125f;

    [Fact]
    public void TheAnimatorRunsAtTheSpeedOfTheStateItIsFadingInto()
    {
        var proxy = Build(Machine).Get<AnimatorProxy>();
        var animator = proxy.animator!;
        Step(2);
        Assert.Equal((2f, 1f, 2f), (animator.Speed, proxy.GetSpeed("B"), proxy.GetSpeed("A")));
        // Real length is clip length divided by speed: 1 / 2.
        Assert.Equal(0.5f, proxy.GetRealLength("A"));

        // A speed set on the animator by others lasts a frame at most.
        animator.Speed = 5;
        Step();
        Assert.Equal(2, animator.Speed);

        proxy.Play("B", 0.5f);
        // Play applies the new state's speed at once, before any frame has run.
        Assert.Equal(1, animator.Speed);
        Step();
        Assert.True(animator.IsInTransition);
        Assert.Equal(1, animator.Speed);
        // During the fade the outgoing clip still counts as playing, while the incoming one has no
        // normalized time yet, reported as negative infinity.
        Assert.True(proxy.IsPlaying(animator.Clips[0]));
        Assert.Equal(float.NegativeInfinity, proxy.GetNormalizedTime(animator.Clips[1]));

        proxy.SetSpeed("B", 0);
        // A speed of zero gives a real length of 0 instead of a division by zero; the plain length
        // ignores speed.
        Assert.Equal((0f, 2f, 0f), (proxy.GetRealLength("B"), proxy.GetLength("B"), proxy.GetTime("B")));
    }

    [Fact]
    public void PlayingTheCurrentClipRestartsItAndAnotherCrossFadesWithoutAReset()
    {
        var proxy = Build(Machine).Get<AnimatorProxy>();
        var a = proxy.GetClip("A")!;
        Step(3);
        // Three frames of 0.125 at speed 2 on a clip of 1 second.
        Assert.Equal(0.75f, proxy.GetNormalizedTime(a));
        proxy.Play("A", 0);
        Step();
        Assert.Equal(0.25f, proxy.GetNormalizedTime(a));

        // A goes on from where it was, at the speed of B.
        proxy.Play("B", 0.5f);
        Step();
        // 0.25 plus one frame at B's speed of 1. A restart would have given 0.125.
        Assert.Equal(0.375f, proxy.GetNormalizedTime(a));
        Assert.Equal("B", proxy.animator!.Next!.Value.Name);
        Assert.Null(proxy.GetClip("C"));
    }

    [Fact]
    public void TheClipPlayersProxyReadsThePlayback()
    {
        var proxy = Build("""
            ClipPlayer: {clips: [{name: Swing, seconds: 2, tracks: [{at: {0: 0}}]}, {name: Rest, seconds: 1, tracks: [{at: {0: 0}}]}]}
            AnimationProxy: {animation: .}
            """).Get<AnimationProxy>();
        var (swing, rest) = (proxy.animation!["Swing"].Clip, proxy.animation["Rest"].Clip);
        Assert.Equal(float.NegativeInfinity, proxy.GetNormalizedTime(swing));

        proxy.Play("Swing", 0);
        proxy.SetSpeed("Swing", 0.5f);
        Assert.Equal(4, proxy.GetRealLength("Swing"));
        Step(4);
        // Half a second at half speed is 0.25 seconds of clip time, an eighth of the 2 second
        // clip.
        Assert.Equal((true, 0.25f, 0.125f), (proxy.IsPlaying(swing), proxy.GetTime("Swing"), proxy.GetNormalizedTime(swing)));

        proxy.Play("Rest", 0);
        Step();
        // With no fade, starting Rest ends Swing at once, and its normalized time goes back to
        // negative infinity.
        Assert.Equal((false, float.NegativeInfinity), (proxy.IsPlaying(swing), proxy.GetNormalizedTime(swing)));
        Assert.True(proxy.IsPlaying(rest));
        proxy.SetSpeed("Rest", 0);
        Assert.Equal(0, proxy.GetRealLength("Rest"));
        // Asking the length of an unknown clip throws, whereas GetClip on the animator's proxy
        // returns null.
        Assert.Throws<InvalidOperationException>(() => proxy.GetLength("Jump"));
    }
}

public class AnimationSceneTests : TestWorld
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts from a freshly loaded
    /// scene.
    /// </summary>
    public AnimationSceneTests() => Scene.Load("Animation");

    [Fact]
    public void TheFighterGoesThroughItsStatesAtTheTablesWalkingSpeed()
    {
        var fighter = Scene.Find("Fighter")!;
        var (animator, proxy) = (fighter.Get<Animator>(), fighter.Get<AnimatorProxy>());
        var seen = new List<string>();
        while (Clock.Now < 4.08f)
        {
            Step();
            var name = animator.Current!.Value.Name;
            // Records a state when the name changes, so the list holds the sequence and not one
            // entry per frame.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            // Fades are skipped because the speed then already belongs to the state being entered.
            if (name == "walk" && !animator.IsInTransition) Assert.Equal(1.5f, animator.Speed);
            Assert.True(proxy.IsPlaying(proxy.GetClip(name)!));
        }

        Assert.Equal("idle walk idle slash idle stab idle", string.Join(' ', seen));
        var counter = animator.Behaviours<StateCounter>("slash").Single();
        Assert.Equal((1, 1), (counter.Entered, counter.Left));
        Assert.InRange(counter.Updated, 60, 70);
        Assert.Same(fighter.Get<FighterData>(), counter.Found);
    }

    [Fact]
    public void TheWaveCoversOnlyTheArmItWasGivenAndTheWalkGoesOnBelowIt()
    {
        var waver = Scene.Find("Waver")!;
        var (arm, otherArm, leg) = (waver.BoneNamed("LeftUpperArm")!, waver.BoneNamed("RightUpperArm")!, waver.Get<Skeleton>().FindBone("LeftUpperLeg")!);
        Run(0.3f);
        // A bone's local down axis in world space: y is near -1 when the arm hangs and rises as it
        // lifts.
        Assert.True(arm.DirectionToWorld(-Vector3.UnitY).Y < -0.8f);
        waver.Get<AnimationMixMgr>().PlayAnim(waver.Get<ClipPlayer>(), "none", 0, ClipQueue.Now);
        Run(1);

        var swing = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            Step();
            Assert.True(arm.DirectionToWorld(-Vector3.UnitY).Y > 0.3f, "the arm is raised");
            Assert.True(otherArm.DirectionToWorld(-Vector3.UnitY).Y < -0.8f, "the other arm hangs");
            swing.Add(leg.DirectionToWorld(-Vector3.UnitY).Z);
        }

        // The leg's forward component must vary by more than 0.5 over the 40 frames, which a
        // frozen pose would not do.
        Assert.True(swing.Max() - swing.Min() > 0.5f, "the leg still walks");
        Assert.Equal(10, waver.Get<ClipPlayer>()["wave"].Layer);
    }
}
