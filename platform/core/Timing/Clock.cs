namespace Platform;

/// <summary>The running world's time, in seconds. All of it is scaled unless its name says real.</summary>
public static class Clock
{
    /// <summary>A longer stall counts as this much, so it never skips a game day.</summary>
    public const float MaxDelta = 1f / 3;

    private const float MinFixedDelta = 0.0001f;

    /// <summary>The length of this frame, or of the fixed step while one runs.</summary>
    public static float Delta => State.InFixedStep ? FixedDelta : State.Delta;

    /// <summary>The frame length averaged over the last few frames.</summary>
    public static float SmoothDelta => State.SmoothDelta;

    public static float RealDelta => State.RealDelta;
    public static float Now => (float)State.Now;
    public static float RealNow => (float)State.RealNow;
    public static float SinceSceneLoad => (float)(State.Now - State.SceneLoadedAt);
    public static long Frame => State.Frame;

    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = Math.Max(0, value);
    }

    /// <summary>The length of a fixed step. It has a floor, because steps of no length would never use up a frame.</summary>
    public static float FixedDelta
    {
        get => State.FixedDelta;
        set => State.FixedDelta = value > MinFixedDelta ? value : MinFixedDelta;
    }

    private static ClockState State => World.Current.Time;
}

/// <summary>Sums in doubles, which stay exact enough over a game of many hours.</summary>
internal sealed class ClockState
{
    private double _unstepped;

    public float Scale { get; set; } = 1;
    public float FixedDelta { get; set; } = 0.02f;
    public float Delta { get; private set; }
    public float SmoothDelta { get; private set; }
    public float RealDelta { get; private set; }
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public double SceneLoadedAt { get; set; }
    public long Frame { get; private set; }
    public bool InFixedStep { get; private set; }

    public void Advance(float seconds)
    {
        RealDelta = Math.Clamp(seconds, 0, Clock.MaxDelta);
        Delta = RealDelta * Scale;
        SmoothDelta += (Delta - SmoothDelta) / 5;
        RealNow += RealDelta;
        Now += Delta;
        _unstepped += Delta;
        Frame++;
    }

    public bool TakeFixedStep()
    {
        InFixedStep = _unstepped >= FixedDelta;
        if (InFixedStep) _unstepped -= FixedDelta;
        return InFixedStep;
    }
}
