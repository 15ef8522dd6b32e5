/*
 * Plays its tweens as steps with fixed start times, all driven from the sequence's own progress,
 * so delay, loops and callbacks set on it apply to the whole.
 */
namespace Platform.Tweening;

/// <summary>Tweens, pauses and calls, one after another, played as one tween. A step plays one pass, without delay.</summary>
public sealed class Sequence(Managed target) : Tween(target, Ease.Linear)
{
    private readonly List<Step> _steps = [];
    private float _duration;

    public override float Duration => _duration;

    public Sequence Then(Tween tween) => Place(tween, _duration);

    /// <summary>
    /// An empty sequence has no length, so it completes as soon as play reaches its start.
    /// </summary>
    public Sequence ThenCall(Action call) => Then(new Sequence(Target).WhenCompleted(call));

    protected override void Show(float progress)
    {
        foreach (var step in _steps)
        {
            var time = progress * _duration - step.Start;
            if (step.IsDone || time < 0) continue;
            // With steps of 1 and 2 seconds, progress 0.5 gives time 1.5: the first finishes at 1,
            // then the second shows 0.5.
            step.IsDone = time >= step.Tween.Duration || progress >= 1;
            step.Tween.Seek(step.IsDone ? step.Tween.Duration : time);
            if (step.IsDone) step.Tween.ReportCompletion();
        }
    }

    protected override void Rewind()
    {
        foreach (var step in _steps) step.IsDone = false;
    }

    private Sequence Place(Tween tween, float start)
    {
        // Taken off the playing list, or it would also advance by itself.
        tween.Withdraw();
        _steps.Add(new Step(tween, start));
        _duration = Math.Max(_duration, start + tween.Duration);
        return this;
    }

    private sealed record Step(Tween Tween, float Start)
    {
        public bool IsDone { get; set; }
    }
}
