/// <summary>The countdown of a rewarded boost. Starting it again restores its full length.</summary>
public sealed class Boost
{
    // Floats would drift by whole frames over a quarter of an hour.
    private double _remaining;

    public bool IsRunning => _remaining > 0;
    public float Remaining => (float)_remaining;

    public void Start(float duration) => _remaining = duration;

    public void Stop() => _remaining = 0;

    public void Advance(float seconds) => _remaining = Math.Max(0, _remaining - seconds);
}
