/*
 * Tests an animator's state machine by writing it as YAML, building a node from it and stepping
 * time by hand. The tests of behaviour share the Walker text, where speed leads between Idle and
 * Walk and a trigger leads to Hit. Idle and Walk carry a StateDiary, whose single static list
 * gathers what the states of all animators hear, so the constructor empties it before each test.
 * The numbers of steps in the tests rest on the frame length that is set there too.
 */
using Platform.Animation;

namespace Tests.Platform;

/// <summary>Writes down what its state hears, in order, with who heard it and for which animator.</summary>
public sealed class StateDiary : StateBehaviour
{
    /// <summary>
    /// Static because the animators make the diaries themselves: a test holds no instance, and
    /// sorts the lines by animator instead.
    /// </summary>
    public static List<(StateBehaviour Who, Animator By, string What)> Lines { get; } = [];

    public override void OnStateEnter(Animator animator, StateInfo state) => Lines.Add((this, animator, $"enter {state.Name}"));

    public override void OnStateUpdate(Animator animator, StateInfo state) => Lines.Add((this, animator, $"update {state.Name}"));

    public override void OnStateExit(Animator animator, StateInfo state) => Lines.Add((this, animator, $"exit {state.Name}"));
}

public sealed class AnimatorTests : TestWorld
{
    /// <summary>
    /// Hit plays a clip of one second at speed 2, so it lasts half a second. The transition to Hit
    /// names no state to come from and is open from Idle; the one out of Hit has no condition and
    /// waits for the end of the state.
    /// </summary>
    private const string Walker = """
        Animator:
          machine:
            name: Legs
            parameters: {speed: 0, hit: trigger, calm: true}
            states:
              - {name: Idle, clip: {seconds: 2, wrap: loop, tracks: [{at: {0: [0, 0, 0]}}]}, behaviours: [{type: StateDiary}]}
              - {name: Walk, clip: {seconds: 1, wrap: loop, tracks: [{at: {0: [0, 0, 0], 1: [0, 0, 8]}}]}, behaviours: [{type: StateDiary}]}
              - {name: Hit, speed: 2, clip: {seconds: 1, tracks: [{at: {0: [0, 5, 0]}}]}}
            transitions:
              - {from: Idle, to: Walk, when: [speed > 0.1, calm], fade: 0.5}
              - {from: Walk, to: Idle, when: speed < 0.1, fade: 0.5}
              - {to: Hit, when: hit, fade: 0}
              - {from: Hit, to: Idle, exit: 1, fade: 0}
        """;

    public AnimatorTests()
    {
        // An eighth of a second is exact in binary, so frames add up without rounding: four make
        // 0.5. Another length would upset the step counts below.
        FrameSeconds = 0.125f;
        StateDiary.Lines.Clear();
    }

    [Fact]
    public void ParametersLeadFromStateToStateWithAFade()
    {
        var animator = Build(Walker).Get<Animator>();
        Step();
        Assert.Equal(("Idle", "Legs.Idle", 2f), (animator.Current!.Value.Name, animator.Current.Value.FullPath, animator.Current.Value.Length));

        animator.SetFloat("speed", 1);
        Step();
        Assert.True(animator.IsInTransition);
        Assert.Equal("Walk", animator.Next!.Value.Name);
        Run(0.5f);
        Assert.Equal((false, "Walk"), (animator.IsInTransition, animator.Current!.Value.Name));
        // Walk moves 8 along Z in a second, and four or five frames of it give 4 or 5.
        Assert.InRange(animator.Node.LocalPosition.Z, 3.5f, 5);

        // Every condition must hold.
        animator.SetFloat("speed", 0);
        Run(1);
        animator.SetBool("calm", false);
        animator.SetFloat("speed", 1);
        Run(1);
        Assert.Equal("Idle", animator.Current!.Value.Name);
    }

    [Fact]
    public void ATriggerIsSpentByItsTransitionAndAnExitTimeWaitsForTheState()
    {
        var animator = Build(Walker).Get<Animator>();
        Step();
        animator.SetTrigger("hit");
        Step();
        // With a fade of 0 a single step arrives in Hit, and taking the transition has already put
        // the trigger back to false.
        Assert.Equal(("Hit", false), (animator.Current!.Value.Name, animator.GetBool("hit")));
        Assert.Equal(0.5f, animator.Current.Value.Length);

        // Three more frames make 0.375 of Hit's 0.5 seconds, so it still plays; the two after them
        // make 0.625, past the end.
        Step(3);
        Assert.Equal("Hit", animator.Current!.Value.Name);
        Assert.Equal(5, animator.Node.LocalPosition.Y);
        Step(2);
        Assert.Equal("Idle", animator.Current!.Value.Name);
    }

    [Fact]
    public void BehavioursHearTheirStateComeAndGoAndEachAnimatorHasItsOwn()
    {
        var first = Build(Walker).Get<Animator>();
        var second = Build(Walker).Get<Animator>();
        Step();
        first.SetFloat("speed", 1);
        Step(5);
        // Play leaves Walk at once, without a step or a fade, so "exit Walk" closes the list. Hit
        // has no diary and adds nothing.
        first.Play("Hit");
        // The fade of 0.5 seconds spans four frames, in which Idle is updated before Walk. In the
        // fifth Idle only hears its exit, while Walk is updated again.
        Assert.Equal(
            "enter Idle, update Idle, enter Walk, update Idle, update Walk, update Idle, update Walk, update Idle, update Walk, "
            + "update Idle, update Walk, exit Idle, update Walk, exit Walk",
            string.Join(", ", StateDiary.Lines.Where(line => line.By == first).Select(line => line.What)));
        var others = StateDiary.Lines.Where(line => line.By == second).ToList();
        Assert.All(others, line => Assert.Equal("Idle", line.What.Split(' ')[1]));
        // Both animators come from the same text, yet no behaviour may serve both, or what one
        // state remembers would leak into the other animator.
        Assert.DoesNotContain(StateDiary.Lines, line => line.By == first && others.Exists(other => other.Who == line.Who));
        Assert.Equal("Idle", second.Current!.Value.Name);
    }

    [Fact]
    public void ACrossFadeByShareTakesThatShareOfThePlayingState()
    {
        var animator = Build(Walker).Get<Animator>();
        Step();
        // Idle lasts 2 seconds, so a share of 0.5 is a fade of 1 second: still going after 0.875,
        // over after 1.125.
        animator.CrossFade("Walk", 0.5f);
        // With speed left at 0, the transition from Walk back to Idle would be open and could
        // spoil the last check.
        animator.SetFloat("speed", 1);
        Run(0.875f);
        Assert.True(animator.IsInTransition);
        Step(2);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Walk", animator.Current!.Value.Name);
    }

    [Fact]
    public void UnknownNamesAreWarnedOfAndChangeNothing()
    {
        var animator = Build(Walker).Get<Animator>();
        Step();
        animator.SetFloat("sped", 1);
        animator.Play("Run");
        Step();
        Assert.Equal("Idle", animator.Current!.Value.Name);
        // One warning comes from SetFloat and one from Play; neither throws.
        Assert.Equal(2, LogLines.Count(line => line.Kind == LogKind.Warning && line.Message.Contains("has no")));
    }

    [Theory]
    [InlineData("{from: Idle, to: Run}", "there is no state \"Run\"")]
    [InlineData("{to: Idle, when: speed >> 1}", "is not a condition")]
    [InlineData("{to: Idle, when: pace > 1}", "there is no parameter \"pace\"")]
    public void AFaultyTransitionIsReportedAtItsLine(string transition, string fault)
    {
        // Three dollars make three braces the mark of an inserted value, so that the single braces
        // of the YAML stay as they are. The transition stands on the fifth line of the text, which
        // the last check relies on.
        var node = $$$"""
            Animator:
              machine:
                parameters: {speed: 0}
                states: [{name: Idle, clip: {tracks: [{at: {0: 0}}]}}]
                transitions: [{{{transition}}}]
            """;
        var error = Assert.Throws<ContentException>(() => Build(node));
        Assert.Contains(fault, error.Message);
        Assert.Contains("test.yaml:5", error.Message);
    }
}
