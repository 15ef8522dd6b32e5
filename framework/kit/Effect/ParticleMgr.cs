using Platform.Particles;

namespace Orvan.Effect;

/// <summary>
/// Pooled instances of particle-effect templates, each kept under a code. Its owner calls <see cref="OnUpdate"/> once a frame to take back
/// the instances whose particles have all died; one that a full pool has no room for is destroyed.
/// </summary>
public class ParticleMgr
{
    private readonly Dictionary<int, ParticleData> _particles = [];

    public void Add(int particleCode, Template template, int poolCapacity)
    {
        if (!_particles.TryAdd(particleCode, new ParticleData(particleCode, template, poolCapacity)))
        {
            throw new ArgumentException($"Particle code {particleCode} is registered already", nameof(particleCode));
        }
    }

    public Node? Play(int particleType, Vector3 pos, Vector3 dir) => PlayImpl(particleType, null, pos, dir);

    public Node? Play(int particleType, Node? parent, Vector3 pos, Vector3 dir) => PlayImpl(particleType, parent, pos, dir);

    /// <summary>Ends the emission of the playing instance shown by this node; it is taken back once its last particle has died.</summary>
    public void Stop(Node? inst)
    {
        foreach (var data in _particles.Values)
        {
            if (data.runList.Find(playing => playing.inst == inst) is not { } found) continue;
            foreach (var emitter in found.emitters) emitter.Stop();
            return;
        }
    }

    public void OnUpdate()
    {
        foreach (var data in _particles.Values)
        {
            // An instance destroyed by someone else is dead too; the pool then only forgets it.
            data.finishList.AddRange(data.runList.Where(playing => !playing.inst.Exists() || !Array.Exists(playing.emitters, IsAlive)));
            foreach (var finished in data.finishList)
            {
                finished.finished = true;
                data.runList.Remove(finished);
                if (finished.inst.Exists()) data.pool.Collect(finished);
            }

            data.finishList.Clear();
        }
    }

    /// <summary>How many instances of a code are playing or dying out.</summary>
    public int CountPlaying(int particleType) => _particles.TryGetValue(particleType, out var data) ? data.runList.Count : 0;

    private Node? PlayImpl(int particleType, Node? parent, Vector3 pos, Vector3 dir)
    {
        if (!_particles.TryGetValue(particleType, out var data)) return null;
        var playing = data.pool.Get();
        while (playing.inst is { IsDestroyed: true }) playing = data.pool.Get();
        if (playing.inst is null)
        {
            playing.inst = data.template.Instantiate();
            playing.emitters = [.. playing.inst.AllBelow<ParticleEmitter>(includeHidden: true)];
        }

        var inst = playing.inst;
        inst.SetParent(parent, keepWorldPose: true);
        inst.Position = pos;
        if (dir != Vector3.Zero) inst.Forward = dir;
        inst.Active = true;
        foreach (var emitter in playing.emitters) emitter.Play();
        playing.finished = false;
        data.runList.Add(playing);
        return inst;
    }

    private static bool IsAlive(ParticleEmitter emitter) => emitter.Exists() && emitter.IsAlive;

    /// <summary>One effect by its code: the template, the pool of idle copies, and the copies playing or just finished.</summary>
    public sealed class ParticleData(int particleCode, Template template, int poolCapacity)
    {
        public readonly int particleCode = particleCode;
        public readonly Template template = template;
        internal readonly RecyclingPool<ParticleInst> pool = new(poolCapacity, static refused => refused.inst?.Destroy());
        public readonly List<ParticleInst> runList = [];
        public readonly List<ParticleInst> finishList = [];
    }

    /// <summary>One copy of an effect and its emitters.</summary>
    public sealed class ParticleInst
    {
        public Node? inst;
        public ParticleEmitter[] emitters = [];
        public bool finished;
    }
}
