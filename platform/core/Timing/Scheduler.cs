/*
 * Keeps routines and timed calls in two lists, each walked by index up to the count it had when
 * the pass began, so entries added by a callback are left for a later pass. Stopping or cancelling
 * only marks an entry. Marked entries are removed after the end-of-frame pass for routines and
 * after each run for timed calls, so indexes hold while callbacks run.
 */
namespace Platform;

/// <summary>A world's routines and timed calls, run in the order they were asked for.</summary>
internal sealed class Scheduler
{
    private readonly List<Routine> _routines = [];
    private readonly List<TimedCall> _calls = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!routine.IsRunning)
        {
            Logger.Warning($"{owner} is hidden or destroyed and cannot start a routine");
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        // Runs the first stretch at once, up to the first yield.
        routine.Resume();
        return routine;
    }

    public void StopRoutines(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner) routine.Stop();
        }
    }

    public void ResumeRoutines(bool endOfFrame)
    {
        var time = World.Current.Time;
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            if (_routines[i].IsRunning) _routines[i].ResumeIfDue(endOfFrame, time);
        }

        if (endOfFrame) _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public void Add(Component owner, Action call, float delay, float interval) =>
        _calls.Add(new TimedCall(owner, call, interval) { Due = World.Current.Time.Now + delay });

    public void Cancel(Component owner, Action? call)
    {
        foreach (var timed in _calls) timed.Ended |= timed.Owner == owner && (call is null || timed.Call == call);
    }

    public void RunTimedCalls()
    {
        var now = World.Current.Time.Now;
        for (int i = 0, count = _calls.Count; i < count; i++)
        {
            var timed = _calls[i];
            timed.Ended |= timed.Owner.IsDestroyed;
            if (timed.Ended || timed.Due > now) continue;
            // Due at 1.0 with interval 0.5, a call run at 1.7 is next due at max(1.5, 1.7) = 1.7,
            // so missed runs do not pile up.
            timed.Due = Math.Max(timed.Due + timed.Interval, now);
            // Set before the call, so that a Cancel made inside it is not overwritten.
            timed.Ended = timed.Interval <= 0;
            Logger.Guard(timed.Call);
        }

        _calls.RemoveAll(static timed => timed.Ended);
    }

    private sealed record TimedCall(Component Owner, Action Call, float Interval)
    {
        public double Due { get; set; }
        public bool Ended { get; set; }
    }
}
