/*
 * Checks a pool of particle instances: Play hands one out by code, and OnUpdate takes it back once
 * its own emitters and those of its children have no particles left. Every test registers a YAML
 * template under a code with Add, plays it, lets time pass through Tick, and compares CountPlaying
 * and instance identity to tell reuse from creation. The last test watches the same behaviour in a
 * loaded scene instead.
 */
using Orvan.Effect;
using Platform.Particles;

namespace Tests.Framework;

public class ParticleMgrTests : TestWorld
{
    private const string Puff = "{name: Puff, ParticleEmitter: {bursts: [[0, 4]], duration: 0.2, life: 0.5}, children: [{name: Trail, ParticleEmitter: {rate: 10, duration: 0.3, life: 0.4}}]}";
    private const string Stream = "{name: Stream, ParticleEmitter: {loop: true, rate: 10, life: 0.5}}";

    private readonly ParticleMgr _mgr = new();

    [Fact]
    public void AnInstanceIsMadeOnceAndPlayedAgainOnceAllItsEmittersHaveDied()
    {
        _mgr.Add(1, Yaml.Parse(Puff, "puff.yaml").As<Template>(), 4);
        var parent = Build("{at: [10, 0, 0]}");
        var first = _mgr.Play(1, parent, new Vector3(1, 2, 3), Vector3.UnitX)!;

        Assert.Equal((parent, new Vector3(1, 2, 3)), (first.Parent, first.Position));
        Assert.Equal(Vector3.UnitX, first.Forward, new NearVector());
        Assert.True(first.Get<ParticleEmitter>().IsEmitting && first.Get<ParticleEmitter>("Trail").IsEmitting);

        // The burst's particles are dead at 0.5 s, the trail's only at 0.7 s.
        Tick(0.6f);
        Assert.False(first.Get<ParticleEmitter>().IsAlive);
        Assert.Equal(1, _mgr.CountPlaying(1));
        Tick(0.15f);
        Assert.Equal(0, _mgr.CountPlaying(1));
        Assert.True(first.Active);

        var again = _mgr.Play(1, new Vector3(-1, 0, 0), Vector3.UnitZ)!;
        Assert.Same(first, again);
        Assert.Null(again.Parent);
        // The first instance is playing again, so none lies idle and this call has to make
        // another.
        Assert.NotSame(first, _mgr.Play(1, Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void AStoppedInstanceIsTakenBackAfterItsLastParticle()
    {
        _mgr.Add(7, Yaml.Parse(Stream, "stream.yaml").As<Template>(), 4);
        var stream = _mgr.Play(7, Vector3.Zero, Vector3.UnitZ)!;
        Tick(2);
        Assert.Equal(1, _mgr.CountPlaying(7));

        // Stopping a node this manager never handed out must leave the playing stream alone.
        _mgr.Stop(Build("{name: Stranger}"));
        Assert.True(stream.Get<ParticleEmitter>().IsEmitting);
        _mgr.Stop(stream);
        Assert.False(stream.Get<ParticleEmitter>().IsEmitting);
        // A particle emitted just before the stop lives 0.5 s, so the instance still counts as
        // playing at 0.45 s and is taken back by 0.55 s.
        Tick(0.45f);
        Assert.Equal(1, _mgr.CountPlaying(7));
        Tick(0.1f);
        Assert.Equal(0, _mgr.CountPlaying(7));
    }

    [Fact]
    public void WhatAFullPoolHasNoRoomForIsDestroyed()
    {
        // The 1 bounds the idle instances, not the playing ones: all three play together, and when
        // they finish the first is kept and the other two are destroyed.
        _mgr.Add(2, Yaml.Parse(Puff, "puff.yaml").As<Template>(), 1);
        var made = Enumerable.Range(0, 3).Select(i => _mgr.Play(2, new Vector3(i, 0, 0), Vector3.UnitZ)!).ToList();
        Tick(1);

        Assert.Equal([false, true, true], made.Select(inst => inst.IsDestroyed));
        Assert.Same(made[0], _mgr.Play(2, Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void AnUnknownCodeOrAnInstanceDestroyedElsewhereIsNoTrouble()
    {
        _mgr.Add(3, Yaml.Parse(Puff, "puff.yaml").As<Template>(), 4);
        Assert.Throws<ArgumentException>(() => _mgr.Add(3, Yaml.Parse(Stream, "stream.yaml").As<Template>(), 4));
        Assert.Null(_mgr.Play(4, Vector3.Zero, Vector3.UnitZ));

        var doomed = _mgr.Play(3, Vector3.Zero, Vector3.UnitZ)!;
        // The instance dies behind the manager's back. The next update must drop it from the
        // count, and the next Play must not hand it out.
        doomed.Destroy();
        Tick(0.1f);
        Assert.Equal(0, _mgr.CountPlaying(3));
        Assert.False(_mgr.Play(3, Vector3.Zero, Vector3.UnitZ)!.IsDestroyed);
    }

    [Fact]
    public void TheScenesPoolsKeepTheirNumbersDown()
    {
        Scene.Load("ParticlePool");
        Run(6);
        var show = Scene.Find("Show")!;
        var playing = show.Get<Driver.Fireworks>().Mgr;

        // A burst lasts about 1.2 s and each row gets one every 0.6 s, so two or three play and the pools hold the rest.
        Assert.All(new[] { 0, 1 }, code => Assert.InRange(playing.CountPlaying(code), 1, 3));
        // At most 12 children: two codes, with up to three playing and three idle instances
        // apiece.
        Assert.InRange(show.Children.Count, 4, 2 * (3 + 3));
    }

    /// <summary>
    /// The manager is a plain field here, so its OnUpdate is called by hand, after the step that
    /// ages the particles. A time that is no whole number of frames is rounded up to the next
    /// frame.
    /// </summary>
    private void Tick(float seconds)
    {
        for (var left = seconds; left > 0; left -= FrameSeconds)
        {
            Step();
            _mgr.OnUpdate();
        }
    }

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.001f;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a constant is the one hash that
        /// agrees with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
