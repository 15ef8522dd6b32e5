/*
 * Steps an iterator from wait to wait: the scheduler offers it each pass, and once its wait is
 * over it runs to the next yield, its end or a fault, which is logged and stops it.
 */
namespace Platform;

/// <summary>Stepwise work that the world resumes when its wait is over.</summary>
public sealed class Routine
{
    private readonly IEnumerator<Wait> _steps;
    private readonly int _timesHidden;
    private bool _ended;
    private Wait _wait;
    private long _waitingSince;

    internal Routine(Component owner, IEnumerator<Wait> steps) => (Owner, _steps, _timesHidden) = (owner, steps, owner.Node.TimesHidden);

    /// <summary>
    /// A changed hide count stops the routine even if its node is active again.
    /// </summary>
    public bool IsRunning => !_ended && !Owner.IsDestroyed && Owner.Node.ActiveInTree && Owner.Node.TimesHidden == _timesHidden;

    internal Component Owner { get; }

    public void Stop() => _ended = true;

    internal void ResumeIfDue(bool endOfFrame, ClockState time)
    {
        if (_wait.AtEndOfFrame != endOfFrame || time.Now < _wait.Due || time.RealNow < _wait.RealDue) return;
        // Outside the end-of-frame pass a later frame is required, so Wait.NextFrame yielded in
        // frame 7 resumes in frame 8.
        if (endOfFrame || time.Frame > _waitingSince) Resume();
    }

    internal void Resume()
    {
        try
        {
            if (_steps.MoveNext()) (_wait, _waitingSince) = (_steps.Current, Clock.Frame);
            else Stop();
        }
        catch (Exception fault)
        {
            Stop();
            Logger.Error(fault);
        }
    }
}
