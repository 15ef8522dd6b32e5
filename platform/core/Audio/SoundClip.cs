using Platform.Audio.Synthesis;

namespace Platform.Audio;

/// <summary>A sound written as a score or as layers. It is synthesised only once something is going to hear it.</summary>
public sealed class SoundClip : DataAsset, IContentBindable
{
    // How long the last notes of a loop may ring on into its beginning.
    private const double Overhang = 6;

    private readonly Lazy<Task<Pcm>> _synthesis;

    public SoundClip() => _synthesis = new(() => Task.Factory.StartNew(Synthesise, TaskCreationOptions.LongRunning));

    public string Name => Path.GetFileNameWithoutExtension(Source?.File ?? "");

    /// <summary>The length. A score has its own, which this can only add to.</summary>
    public float Seconds
    {
        get => Math.Max(field, (float)(Score?.Seconds ?? 0));
        init;
    }

    /// <summary>Made to be repeated: whatever rings on past the end is heard at the start.</summary>
    public bool Loop { get; init; }

    /// <summary>How loud its loudest 50 ms are, in dB of full scale: what is heard, where a peak would only tell the sharpest sample.</summary>
    public float Loudness { get; init; } = -20;

    /// <summary>Above this many hertz the sound is rolled off; nothing is when it is left out.</summary>
    public float? Treble { get; init; }

    public Room? Room { get; init; }

    public List<SoundLayer> Layers { get; init; } = [];

    public Score? Score { get; init; }

    /// <summary>The samples. The first call starts making them on a thread of their own.</summary>
    public Task<Pcm> Prepare() => _synthesis.Value;

    void IContentBindable.Bind(Yaml value, ContentBinder binder)
    {
        binder.FillMembers(this, value);
        if (Seconds <= 0) throw value.Fault("a sound needs seconds or a score");

        // Begun now, so that it is ready by the time it is first played.
        if (Mixer.Current is not null) Prepare();
    }

    private Pcm Synthesise()
    {
        // Its own generator: a clip sounds the same every time, and hearing it never disturbs the game's random numbers.
        var random = new Random(1978);
        var tape = new Tape(Pcm.FramesIn(Seconds + (Loop ? Overhang : 0)));
        Layers.ForEach(layer => layer.Record(tape, random));
        Score?.Record(tape, random);
        if (Treble is { } treble) tape.Soften(treble);
        Room?.Surround(tape);
        return tape.Finish(Pcm.FramesIn(Seconds), Loop, Loudness);
    }
}
