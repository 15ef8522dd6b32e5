namespace Platform.Audio;

/// <summary>How a positional sound fades with distance.</summary>
public enum RollOff
{
    /// <summary>Half as loud at twice the distance.</summary>
    Logarithmic,
    Linear,
}

/// <summary>Plays sounds from its node until it is hidden. It keeps time by the world's real clock, with or without a device.</summary>
public sealed class SoundSource : Component
{
    private static readonly WorldLocal<BusyList<SoundSource>> Moving = new(() => new(FramePhase.Layout, source => source.Follow()));

    private readonly List<Run> _runs = [];
    private double _caughtUpAt;

    /// <summary>Changing it ends the playing of the one before.</summary>
    public SoundClip? Clip
    {
        get;
        set
        {
            if (value != field) EndRuns(includeOneShots: false);
            field = value;
        }
    }

    /// <summary>Plays whenever the node is shown.</summary>
    public bool PlayOnStart { get; set; }

    public bool Loop { get; set => Adjust(ref field, value); }
    public float Volume { get; set => Adjust(ref field, Scalars.Clamp01(value)); } = 1;

    /// <summary>The speed of play; 2 is an octave up.</summary>
    public float Pitch { get; set => Adjust(ref field, Math.Max(0, value)); } = 1;

    /// <summary>Heard from the node's place, as the <see cref="SoundListener"/> would.</summary>
    public bool Positional { get; set; }

    public RollOff RollOff { get; set; }

    /// <summary>Within this it is at full volume.</summary>
    public float MinDistance { get; set; } = 1;

    /// <summary>Beyond this it fades no further.</summary>
    public float MaxDistance { get; set; } = 500;

    /// <summary>Whether its clip or a one-shot is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            CatchUp();
            return _runs.Count > 0;
        }
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        EndRuns(includeOneShots: false);
        Begin(Clip, isOneShot: false);
    }

    /// <summary>Plays a sound once, over whatever else is playing.</summary>
    public void PlayOneShot(SoundClip? clip) => Begin(clip, isOneShot: true);

    public void Stop() => EndRuns(includeOneShots: true);

    /// <summary>The share of the volume that is left at a distance.</summary>
    public float ShareAt(float distance) => distance <= MinDistance ? 1
        : RollOff == RollOff.Linear ? 1 - Scalars.InverseLerp(MinDistance, MaxDistance, distance)
        : MinDistance / Math.Min(distance, Math.Max(MinDistance, MaxDistance));

    protected internal override void OnEnable()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable() => Stop();

    private void Begin(SoundClip? clip, bool isOneShot)
    {
        if (clip is null || !IsLive) return;
        CatchUp();
        var voice = Mixer.Current is null ? null : new Voice(clip.Prepare());
        _runs.Add(new Run(clip.Seconds, isOneShot, voice));
        if (voice is null) return;
        SetVoices();
        Mixer.Current!.Add(voice);
        if (Positional) Moving.Value.Add(this);
    }

    private void EndRuns(bool includeOneShots)
    {
        for (var i = _runs.Count - 1; i >= 0; i--)
        {
            if (_runs[i].IsOneShot && !includeOneShots) continue;
            _runs[i].Voice?.Stop();
            _runs.RemoveAt(i);
        }
    }

    private void Adjust<T>(ref T setting, T value)
    {
        CatchUp();
        setting = value;
        SetVoices();
    }

    // Time is only worked out when someone asks, so a playing source needs no frame call.
    private void CatchUp()
    {
        var now = World.Current.Time.RealNow;
        for (var i = _runs.Count - 1; i >= 0; i--)
        {
            var run = _runs[i];
            run.Played += (now - _caughtUpAt) * Pitch;
            if (Loop && !run.IsOneShot) run.Played %= run.Seconds;
            else if (run.Played >= run.Seconds) _runs.RemoveAt(i);
        }

        _caughtUpAt = now;
    }

    private bool Follow()
    {
        SetVoices();
        return IsPlaying;
    }

    private void SetVoices()
    {
        var (level, side) = (Volume, 0f);
        if (_runs.Count > 0 && Positional && SoundListener.Ears is { } ears)
        {
            var offset = Node.Position - ears.Position;
            (level, side) = (Volume * ShareAt(offset.Length()), 0.7f * Vector3.Dot(offset.Normalized(), ears.Right));
        }

        var (left, right) = (level * Math.Min(1, 1 - side), level * Math.Min(1, 1 + side));
        foreach (var run in _runs) run.Voice?.Set(left, right, Pitch, Loop && !run.IsOneShot);
    }

    private sealed record Run(float Seconds, bool IsOneShot, Voice? Voice)
    {
        public double Played { get; set; }
    }
}
