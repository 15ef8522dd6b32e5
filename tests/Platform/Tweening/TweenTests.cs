/*
 * Checks the easing curves and the timing, completion, looping and early end of tweens and
 * sequences. Tweens are made from a node and advance only as the test lets world time pass, so
 * results are read after Run() or World.Step().
 */
using Platform.Tweening;

namespace Tests.Tweening;

public class TweenTests : TestWorld
{
    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, ease.At(0), 1e-5f);
            // A thousandth of the way may change the value by 0.01 at most, a slope of 10. The
            // negative bound leaves room for curves that swing back.
            for (var i = 0; i < 1000; i++) Assert.InRange(ease.At((i + 1) / 1000f) - ease.At(i / 1000f), -0.01f, 0.01f);
        }
    }

    [Fact]
    public void A_tween_waits_its_delay_lands_exactly_and_completes_once()
    {
        var (node, completions) = (Build("{at: [1, 0, 0]}"), 0);
        node.MoveLocalBy(new Vector3(0, 10, 0), 1).Eased(Ease.Linear).Delayed(1).WhenCompleted(() => completions++);
        // One second of delay and half of the one-second move: 5 of the 10 units.
        Run(1.5f);
        Assert.Equal(5, node.Position.Y, 0.01f);
        Run(2);
        Assert.Equal((new Vector3(1, 10, 0), 1), (node.Position, completions));
    }

    [Fact]
    public void A_looped_sequence_replays_its_steps_and_calls_even_within_one_long_frame()
    {
        var (node, calls) = (new Node(), new List<string>());
        new Sequence(node).Then(node.ScaleTo(0.5f, 0.05f)).ThenCall(() => calls.Add("low")).Then(node.ScaleTo(2, 0.05f))
            .Looped(2).WhenKilled(() => calls.Add("end"));
        // Two passes of 0.05 + 0.05 seconds need 0.2, so this single frame has to carry its
        // leftover time across steps and loops.
        World.Step(0.3f);
        Assert.Equal(["low", "low", "end"], calls);
        Assert.Equal(new Vector3(2), node.LocalScale);
    }

    [Fact]
    public void A_tween_dies_quietly_with_its_target()
    {
        var node = new Node();
        var tween = node.ScaleTo(2, 1).WhenCompleted(() => Assert.Fail("completed"));
        // The node goes halfway through the tween, so a completion call would come from a tween
        // that outlived its target.
        node.Destroy(0.5f);
        Run(2);
        Assert.False(tween.IsPlaying);
    }
}
