using Orvan.Pattern;
using Platform.Particles;

namespace Orvan.Utilities;

/// <summary>Starts a particle effect now or after a delay, and calls it off again.</summary>
public sealed class ParticleTools : StandAloneSingleton<ParticleTools>
{
    /// <summary>Gives the waiting routine, or null when there was nothing to wait for.</summary>
    public Routine? Play(ParticleEmitter? particleSystem, float startRotationRadian, float delay)
    {
        if (!particleSystem.Exists()) return null;
        particleSystem.StartRotation = startRotationRadian * Scalars.ToDegrees;
        if (delay != 0) return StartRoutine(ShowLater(particleSystem, delay));
        Show(particleSystem);
        return null;
    }

    public void Stop(ParticleEmitter? particleSystem, Routine? play, bool hide)
    {
        if (!particleSystem.Exists()) return;
        play?.Stop();
        particleSystem.Stop();
        if (hide) particleSystem.Node.Active = false;
    }

    private static IEnumerator<Wait> ShowLater(ParticleEmitter emitter, float delay)
    {
        yield return Wait.Seconds(delay);
        if (emitter.Exists()) Show(emitter);
    }

    private static void Show(ParticleEmitter emitter)
    {
        emitter.Node.Active = true;
        emitter.Play();
    }
}
