namespace Platform.Desktop.Rendering;

/// <summary>
/// What a frame has to draw at once, and what may wait for the next slow step: changes too small or too slow to be missed for a
/// moment, and a haze that changes too little. A patch drawn at once draws everything in it as it is now, so what waits is drawn
/// there as it is now, not as the record of what was drawn holds it. That part of the screen is owed to the next slow step,
/// whatever the waiting thing does meanwhile: were it to go back to where it was drawn, nothing else would find it changed.
/// </summary>
internal sealed class Waits
{
    // A haze that changes no pixel beneath it by more than a fade may wait for this long, in seconds.
    private const float HazeWait = 2;

    private readonly Patches _now = new(), _later = new();
    private Patches _owed = new(), _owing = new();
    private float _hazeDiffersSince = float.NaN;

    /// <summary>Whether a change found has to be drawn now.</summary>
    public bool FoundUrgent { get; private set; }

    /// <summary>Whether the frame draws what waited, and so all that it compared.</summary>
    public bool DrawsLater { get; private set; }

    /// <summary>The haze to draw with: the canvases' own, or while a small change of it waits, the one the screen shows.</summary>
    public Colour Haze { get; private set; }

    /// <summary>Starts a frame's comparison. What the screen owes from before waits again.</summary>
    public void Begin()
    {
        _now.Clear();
        _later.Clear();
        FoundUrgent = false;
        _later.Include(_owed);
    }

    /// <summary>The patches that a change goes into, drawn now or at the next slow step.</summary>
    public Patches Into(bool urgent)
    {
        FoundUrgent |= urgent;
        return urgent ? _now : _later;
    }

    public void Include(Vector2 min, Vector2 max, bool urgent) => Into(urgent).Include(min, max);

    /// <summary>
    /// The rectangles to draw. Unless they draw what waits, it is owed where they reach it, and so is all that was owed before.
    /// </summary>
    public ReadOnlySpan<Rect> Finish(Rect screen, bool whole, bool laterIsDue)
    {
        DrawsLater = whole || laterIsDue;
        if (laterIsDue) _now.Include(_later);
        if (whole) _now.SetWhole(screen);
        else _now.Finish(screen);
        _owing.Clear();
        if (DrawsLater) return _now.Rects;
        _owing.Include(_owed);
        _owing.IncludeWithin(_later, _now.Rects);
        return _now.Rects;
    }

    /// <summary>The frame as last finished is what the screen shows.</summary>
    public void Drawn() => (_owed, _owing) = (_owing, _owed);

    /// <summary>
    /// Whether a new haze has to be drawn now, redrawing the whole screen, rather than wait a while: unless it moves no pixel
    /// beneath it by more than a fade may, so that a haze thickening by a step of 255 at a time is not drawn at every step.
    /// </summary>
    public bool HazeMoves(Colour haze, int fadeSteps)
    {
        if (haze == Haze)
        {
            _hazeDiffersSince = float.NaN;
            return false;
        }

        if (float.IsNaN(_hazeDiffersSince)) _hazeDiffersSince = Clock.RealNow;
        return haze.A == 0 || Haze.A == 0 || MostHazeChange(haze, Haze) > fadeSteps / 255f || Clock.RealNow - _hazeDiffersSince >= HazeWait;
    }

    /// <summary>A frame drawn whole draws the haze as it is.</summary>
    public void TakeHaze(Colour haze) => (Haze, _hazeDiffersSince) = (haze, float.NaN);

    // The most that a new haze changes any pixel beneath it: a colour q of opacity q.a leaves as q·(1-a) + haze·q.a, so it moves
    // by q.a·Δhaze - q·Δa, which is greatest where q is nought or q.a.
    private static float MostHazeChange(Colour now, Colour was)
    {
        var (most, thickens) = (0f, now.A - was.A);
        foreach (var change in (ReadOnlySpan<float>)[now.R - was.R, now.G - was.G, now.B - was.B])
        {
            most = Math.Max(most, Math.Max(Math.Abs(change), Math.Abs(change - thickens)));
        }

        return most;
    }
}
