namespace Platform;

/// <summary>What a routine waits for: <c>yield return Wait.Seconds(2);</c></summary>
public readonly struct Wait
{
    internal bool AtEndOfFrame { get; private init; }
    internal double Due { get; private init; }
    internal double RealDue { get; private init; }

    public static Wait NextFrame => default;

    /// <summary>After this frame is drawn; from there, after the next one.</summary>
    public static Wait EndOfFrame => new() { AtEndOfFrame = true };

    public static Wait Seconds(float seconds) => new() { Due = World.Current.Time.Now + seconds };

    public static Wait RealSeconds(float seconds) => new() { RealDue = World.Current.Time.RealNow + seconds };
}
