using Orvan.Pattern;

namespace Orvan.Utilities;

/// <summary>Changes how fast game time runs. Its waits and ramps go by real time, so they also work at a scale of 0.</summary>
public sealed class TimeTools : StandAloneSingleton<TimeTools>
{
    private float _oriFixedDeltaTime;

    protected override void OnWake() => _oriFixedDeltaTime = Clock.FixedDelta;

    /// <summary>
    /// The fixed step follows the scale, which keeps physics smooth in slow motion. At a standstill no step is taken however
    /// long it is, so it keeps its first length: one shrunk to nothing would flood the frames with steps once the scale is
    /// set back by other means.
    /// </summary>
    public void ChangeTimeScale(float timeScale)
    {
        Clock.Scale = timeScale;
        Clock.FixedDelta = _oriFixedDeltaTime * (Clock.Scale > 0 ? Clock.Scale : 1);
    }

    /// <summary>Sets the scale and calls back after a time. Setting it back is up to the caller.</summary>
    public Routine? ChangeTimeScale(float timeScale, float time, Action action)
    {
        ChangeTimeScale(timeScale);
        if (time > 0) return StartRoutine(CallAfter(time, action));
        action();
        return null;
    }

    /// <summary>Moves evenly from one scale to another.</summary>
    public Routine? ChangeTimeScale(float startScale, float endScale, float seconds)
    {
        if (seconds > 0) return StartRoutine(Ramp(startScale, endScale, seconds));
        ChangeTimeScale(endScale);
        return null;
    }

    private static IEnumerator<Wait> CallAfter(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    private IEnumerator<Wait> Ramp(float from, float to, float seconds)
    {
        var start = Clock.RealNow;
        while (Clock.RealNow - start < seconds)
        {
            ChangeTimeScale(Scalars.Lerp(from, to, (Clock.RealNow - start) / seconds));
            yield return Wait.EndOfFrame;
        }

        ChangeTimeScale(to);
    }
}
