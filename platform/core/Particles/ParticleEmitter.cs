using Platform.Graphics;

namespace Platform.Particles;

/// <summary>
/// Gives off pictures or small meshes. Nothing is simulated: whoever draws asks where the particles are now,
/// so an emitter that is idle or unseen costs nothing. Particles move with the node.
/// </summary>
public sealed partial class ParticleEmitter : StreamedDrawable
{
    private static readonly WorldLocal<uint> Plays = new();

    private double _startedAt, _stoppedAt;
    private bool _hasPlayed;
    private uint _seed;

    public bool PlayOnEnable { get; set; }
    public bool Loop { get; set; }

    /// <summary>The length of one run, in seconds.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Particles a second, besides the bursts.</summary>
    public float Rate { get; set; }

    public List<Burst> Bursts { get; set; } = [];
    public Spread Life { get; set; } = 1;

    public bool IsEmitting => _hasPlayed && Elapsed < EmissionEnd;

    /// <summary>Emitting, or with a particle that may still be living.</summary>
    public bool IsAlive => _hasPlayed && (Elapsed < EmissionEnd || Elapsed < LastBirth + Life.Most);

    private static double Now => World.Current.Time.Now;

    private double Elapsed => Now - _startedAt;

    private double EmissionEnd => Math.Min(_stoppedAt - _startedAt, Loop ? double.MaxValue : Duration);

    private double LastBirth
    {
        get
        {
            if (Loop || Rate > 0) return EmissionEnd;
            var last = double.MinValue;
            foreach (var burst in Bursts)
            {
                if (burst.Time <= EmissionEnd) last = Math.Max(last, burst.Time);
            }

            return last;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Begin();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _hasPlayed = false;
    }

    /// <summary>Starts this emitter and those below it from the beginning.</summary>
    public void Play()
    {
        foreach (var emitter in Node.AllBelow<ParticleEmitter>()) emitter.Begin();
    }

    /// <summary>Ends emission here and below; living particles finish their lives.</summary>
    public void Stop()
    {
        foreach (var emitter in Node.AllBelow<ParticleEmitter>()) emitter._stoppedAt = Math.Min(emitter._stoppedAt, Now);
    }

    /// <summary>Adds the particles that are living now.</summary>
    public void Collect(List<Particle> living)
    {
        if (!IsAlive) return;
        var (now, oldest, newest) = (Elapsed, Math.Max(0, Elapsed - Life.Most), Math.Min(Elapsed, EmissionEnd));
        for (var i = (long)Math.Ceiling(oldest * Rate); i < newest * Rate; i++) Add(living, i, now - i / (double)Rate);

        var period = Math.Max(Duration, Clock.FixedDelta);
        var (firstRun, lastRun) = Loop ? ((long)(oldest / period), (long)(newest / period)) : (0, 0);
        for (var run = firstRun; run <= lastRun; run++)
        {
            // Negative, to keep clear of the steady stream's identities.
            var identity = ~(run << 20);
            foreach (var (time, count) in Bursts)
            {
                var birth = run * period + time;
                for (var i = 0; i < count && birth <= newest; i++) Add(living, identity - i, now - birth);
                identity -= count;
            }
        }
    }

    private void Begin() => (_hasPlayed, _startedAt, _stoppedAt, _seed) = (IsLive, Now, double.MaxValue, ++Plays.Value);
}
