namespace Platform.Animation;

/// <summary>One clip as a <see cref="ClipPlayer"/> holds it: where it is, how fast it runs and how much it counts.</summary>
public sealed class Playback
{
    private readonly ClipPlayer _player;
    private readonly (Track Track, Channel Channel)[] _links;
    private readonly List<Node> _mask = [];
    private float _targetWeight, _fadeRate;

    internal Playback(ClipPlayer player, string name, Clip clip, (Track, Channel)[] links) =>
        (_player, Name, Clip, Wrap, _links) = (player, name, clip, clip.Wrap, links);

    public string Name { get; }
    public Clip Clip { get; }
    public ClipWrap Wrap { get; set; }
    public float Speed { get; set; } = 1;

    /// <summary>A higher layer covers a lower one, for the properties it drives.</summary>
    public int Layer { get; set; }

    /// <summary>From 0 to 1: how much this counts beside the other clips.</summary>
    public float Weight { get; set; }

    /// <summary>Seconds of the clip played so far; it keeps growing as the clip repeats.</summary>
    public float Time { get; set; }

    /// <summary>The time in whole plays: 1 at the end of the first.</summary>
    public float Progress => Clip.Seconds > 0 ? Time / Clip.Seconds : 1;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds until it ends or, if it repeats, until the end of this round.</summary>
    internal float Remaining =>
        (Repeats ? Clip.Seconds - Scalars.Wrap(Time, Clip.Seconds) : Clip.Seconds - Time) / Math.Max(Math.Abs(Speed), 1e-6f);

    internal bool IsFadingOut => _fadeRate > 0 && _targetWeight == 0;

    internal bool IsOver => (IsFadingOut && Weight <= 0) || (Wrap == ClipWrap.Once && (Speed < 0 ? Time <= 0 : Time >= Clip.Seconds));

    private bool Repeats => Wrap is ClipWrap.Loop or ClipWrap.PingPong && Clip.Seconds > 0;

    /// <summary>Lets the clip drive this bone and all below it. A clip with no mask drives everything.</summary>
    public void AddMask(Node bone) => _mask.Add(bone);

    /// <summary>Moves the weight to a value without touching other clips, starting this one if need be. At 0 it stops.</summary>
    public void FadeTo(float weight, float seconds)
    {
        if (!IsPlaying)
        {
            if (weight <= 0) return;
            (IsPlaying, Time) = (true, Speed < 0 && Time == 0 ? Clip.Seconds : Time);
            _player.Enlist(this);
        }

        (_targetWeight, _fadeRate) = (weight, seconds > 0 ? Math.Abs(weight - Weight) / seconds : 0);
        if (_fadeRate == 0) Weight = weight;
        if (_fadeRate == 0 && weight <= 0) Stop();
    }

    /// <summary>Stops and rewinds, leaving the nodes as they are.</summary>
    public void Stop() => (IsPlaying, Time, Weight, _fadeRate) = (false, 0, 0, 0);

    /// <summary>Hands what is playing to a copy, so that this can fade in again over it.</summary>
    internal void HandOver()
    {
        var copy = new Playback(_player, Name, Clip, _links) { Wrap = Wrap, Speed = Speed, Layer = Layer, Time = Time };
        copy._mask.AddRange(_mask);
        copy.FadeTo(Weight, 0);
        Stop();
    }

    internal void Advance(float seconds, List<string> passedEvents)
    {
        var before = Time;
        Time += seconds * Speed;
        if (_fadeRate > 0) Weight = Scalars.MoveTowards(Weight, _targetWeight, _fadeRate * seconds);
        if (Weight == _targetWeight && Weight > 0) _fadeRate = 0;
        if (IsFadingOut) return;

        var (from, to) = (Math.Min(before, Time), Math.Max(before, Time));
        foreach (var (at, name) in Clip.Events)
        {
            var returning = Wrap == ClipWrap.PingPong && Passes(2 * Clip.Seconds - at, from, to);
            if (returning || Passes(at, from, to)) passedEvents.Add(name);
        }
    }

    internal void Pose()
    {
        if (Weight <= 0) return;
        var time = !Repeats ? Math.Clamp(Time, 0, Clip.Seconds)
            : Wrap == ClipWrap.Loop ? Scalars.Wrap(Time, Clip.Seconds)
            : Clip.Seconds - Math.Abs(Scalars.Wrap(Time, 2 * Clip.Seconds) - Clip.Seconds);
        foreach (var (track, channel) in _links)
        {
            if (Drives(channel.Node)) channel.Wish(track, time, Weight, Layer);
        }
    }

    private bool Passes(float at, float from, float to)
    {
        var period = Wrap == ClipWrap.PingPong ? 2 * Clip.Seconds : Clip.Seconds;
        var next = Repeats && (from > at || from < 0) ? at + MathF.Ceiling((from - at) / period) * period : at;

        // A clip that is over gets no further frame in which to pass an event on its very end.
        return next >= from && (next < to || (next == to && IsOver));
    }

    private bool Drives(Node node)
    {
        foreach (var bone in _mask)
        {
            if (node.IsWithin(bone)) return true;
        }

        return _mask.Count == 0;
    }
}
