namespace Platform.Animation;

/// <summary>Which other clips give way to one that starts.</summary>
public enum ClipScope { SameLayer, All }

/// <summary>When a queued clip starts.</summary>
public enum ClipQueue { AfterOthers, Now }

/// <summary>Plays and blends clips on its node and those below it. It costs nothing while none plays, and stops when hidden.</summary>
public sealed class ClipPlayer : Component, IClipHolder, IContentBindable
{
    private static readonly WorldLocal<BusyList<ClipPlayer>> Busy = new(() => new(FramePhase.Animation, player => player.Advance()));

    private readonly OrderedDictionary<string, Playback> _held = [];
    private readonly OrderedDictionary<(Managed Target, string Property), Channel> _channels = [];
    private readonly List<Playback> _playing = [];
    private readonly Queue<(Playback Playback, float Fade, ClipScope Scope)> _queue = new();
    private readonly List<string> _passedEvents = [];

    /// <summary>Plays the first clip whenever the node is shown.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Multiplies the speed of every clip and fade.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Raised with the name of each event that a playing clip passes.</summary>
    public Signal<string> EventReached { get; } = new();

    /// <summary>The first clip: the one meant when no name is given. Setting it adds a clip.</summary>
    public Clip? Clip
    {
        get => _held.Count > 0 ? _held.GetAt(0).Value.Clip : null;
        set => Clips = value is null ? [] : [value];
    }

    /// <summary>Setting these adds them.</summary>
    public IReadOnlyList<Clip> Clips
    {
        get => [.. _held.Values.Select(playback => playback.Clip)];
        set
        {
            foreach (var clip in value) Add(clip);
        }
    }

    public bool IsAnyPlaying => _playing.Exists(static playback => playback.IsPlaying);

    /// <summary>The playback of a clip that must be here.</summary>
    public Playback this[string name] => Find(name) ?? throw new InvalidOperationException($"{this} has no clip \"{name}\"");

    public Playback? Find(string name) => _held.GetValueOrDefault(name);

    public bool IsPlaying(string name) => Find(name) is { IsPlaying: true };

    /// <summary>Holds a clip under its own name or another, in place of any other of that name.</summary>
    public Playback Add(Clip clip, string? name = null)
    {
        name ??= clip.Name;
        var links = clip.Tracks.SelectMany(track => track.Targets(Node).Select(target => (track, ChannelOf(target, track)))).ToArray();
        Find(name)?.Stop();
        return _held[name] = new Playback(this, name, clip, links);
    }

    /// <summary>Plays a clip from its start and takes its first pose at once.</summary>
    public void Play(string? name = null, ClipScope scope = ClipScope.SameLayer)
    {
        if (name is null && _held.Count == 0) return;
        var playback = name is null ? _held.GetAt(0).Value : this[name];
        playback.Stop();
        CrossFade(playback.Name, 0, scope);
        Rest();
        Pose();
    }

    /// <summary>Fades a clip in and the others out. One that is already playing carries on from where it is.</summary>
    public void CrossFade(string name, float seconds, ClipScope scope = ClipScope.SameLayer)
    {
        _queue.Clear();
        FadeOver(this[name], seconds, scope);
    }

    /// <summary>Cross-fades to a fresh run of a clip, even from itself: now, or as the clips before it come to their end.</summary>
    public void CrossFadeQueued(string name, float seconds, ClipQueue when = ClipQueue.AfterOthers, ClipScope scope = ClipScope.SameLayer)
    {
        if (when == ClipQueue.Now) _queue.Clear();
        _queue.Enqueue((this[name], seconds, scope));
        if (when == ClipQueue.Now || !IsAnyPlaying) StartQueued();
    }

    /// <summary>Stops and rewinds every clip, leaving the nodes as they are.</summary>
    public void Stop()
    {
        _queue.Clear();
        foreach (var playback in _playing) playback.Stop();
    }

    void IContentBindable.Bind(Yaml value, ContentBinder binder)
    {
        // Added here, not through the setters, so that a faulty track is reported at its own line.
        foreach (var clip in value.Entries.Where(e => e.Key is "clip" or "clips").SelectMany(e => e.Value.OneOrMany)) Add(clip.As<Clip>());
        binder.FillMembers(this, value.Without("clip", "clips"));
    }

    internal void Enlist(Playback playback)
    {
        if (!_playing.Contains(playback)) _playing.Add(playback);
        Busy.Value.Add(this);
    }

    protected internal override void OnEnable()
    {
        if (IsAnyPlaying) Busy.Value.Add(this);
        else if (PlayOnStart) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool Advance()
    {
        var seconds = Clock.Delta * Speed;
        if (_queue.TryPeek(out var next) && IsWayClear(next.Playback, next.Scope, Math.Max(next.Fade, seconds))) StartQueued();
        foreach (var playback in _playing)
        {
            if (playback.IsPlaying) playback.Advance(seconds, _passedEvents);
        }

        Pose();
        foreach (var playback in _playing)
        {
            if (playback.IsPlaying && playback.IsOver) playback.Stop();
        }

        // Last of all, because a listener may well start or stop clips.
        foreach (var name in _passedEvents) Logger.Guard(EventReached.Raise, name);
        _passedEvents.Clear();

        _playing.RemoveAll(static playback => !playback.IsPlaying);
        if (_playing.Count == 0) Rest();
        return _playing.Count > 0 || _queue.Count > 0;
    }

    private void Pose()
    {
        // An insertion sort: the list is tiny and nearly always in order, and clips of one layer must keep theirs.
        for (var i = 1; i < _playing.Count; i++)
        {
            for (var j = i; j > 0 && _playing[j].Layer < _playing[j - 1].Layer; j--) _playing.Reverse(j - 1, 2);
        }

        foreach (var playback in _playing) playback.Pose();
        for (var i = 0; i < _channels.Count; i++) _channels.GetAt(i).Value.Commit();
    }

    private void Rest()
    {
        if (_playing.Count(static playback => playback.IsPlaying) > 1) return;
        foreach (var channel in _channels.Values) channel.Release();
    }

    private void StartQueued()
    {
        var (playback, fade, scope) = _queue.Dequeue();
        if (playback.IsPlaying) playback.HandOver();
        FadeOver(playback, fade, scope);
    }

    private void FadeOver(Playback playback, float seconds, ClipScope scope)
    {
        foreach (var other in _playing)
        {
            if (other != playback && GivesWay(other, playback, scope)) other.FadeTo(0, seconds);
        }

        playback.FadeTo(1, seconds);
    }

    private bool IsWayClear(Playback next, ClipScope scope, float within)
    {
        foreach (var other in _playing)
        {
            if (GivesWay(other, next, scope) && !other.IsFadingOut && other.Remaining > within) return false;
        }

        return true;
    }

    private static bool GivesWay(Playback other, Playback next, ClipScope scope) =>
        other.IsPlaying && (scope == ClipScope.All || other.Layer == next.Layer);

    private Channel ChannelOf(Managed target, Track track)
    {
        var key = (target, track.Property.ToLowerInvariant());
        return _channels.TryGetValue(key, out var channel) ? channel : _channels[key] = Channel.For(target, track);
    }
}
