/*
 * Runs emitters through simulated time and checks how many particles live, where they are and when
 * they end. Emitter builds one from YAML settings, the Run calls advance the clock, and Living
 * collects the current particles for the assertions.
 */
using Platform.Particles;

namespace Tests.Graphics;

public sealed class ParticleTests : TestWorld
{
    [Fact]
    public void ABurstFliesFallsAndDiesWithoutTouchingTheGamesDice()
    {
        // Read before Boot and again at the end: the two match only if Boot restarts the sequence
        // and the emitter draws nothing from it.
        var untouched = Rng.Value;
        Boot();
        var emitter = Emitter("{bursts: [[0.5, 5]], duration: 5, life: 2, speed: 10, angle: 0, gravity: [0, -4, 0]}");
        Run(1);
        Assert.False(emitter.IsAlive);

        emitter.Play();
        Run(0.4f);
        Assert.Empty(Living(emitter));

        Run(1.1f);
        // The burst at 0.5 s is now 1 s old: 10 * 1 - 4 * 1² / 2 = 8.
        Assert.Equal([8f, 8, 8, 8, 8], Living(emitter).Select(particle => MathF.Round(particle.Position.Y, 2)));

        Run(1.1f);
        Assert.Empty(Living(emitter));
        Assert.Equal(untouched, Rng.Value);
    }

    [Theory]
    [InlineData("rate: 10")]
    [InlineData("bursts: [[0.1, 2], [0.3, 3]], duration: 0.5")]
    public void ALoopHoldsItsNumbersForHoursAndOutlivesItsStop(string emission)
    {
        var emitter = Emitter($"{{playOnEnable: true, loop: true, life: 2, {emission}}}");
        FrameSeconds = 0.31f;
        Run(7200);
        // Both settings hold 20: 10 a second for 2 s, or 5 per 0.5 s loop over four loops.
        Assert.Equal(20, Living(emitter).DistinctBy(particle => particle.Position).Count());

        emitter.Stop();
        FrameSeconds = 0.1f;
        Run(1);
        Assert.Equal((10, true, false), (Living(emitter).Count, emitter.IsAlive, emitter.IsEmitting));

        Run(1.1f);
        Assert.False(emitter.IsAlive);
    }

    private static ParticleEmitter Emitter(string settings) => Build($"ParticleEmitter: {settings}").Get<ParticleEmitter>();

    private static List<Particle> Living(ParticleEmitter emitter)
    {
        var living = new List<Particle>();
        emitter.Collect(living);
        return living;
    }
}
