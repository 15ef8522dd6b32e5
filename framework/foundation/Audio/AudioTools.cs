/*
 * Checks the source and clip of a request, then either plays at once or starts a routine whose
 * steps set the source's volume frame by frame. Fade is the building block: FadeAway adds the stop
 * at the end, and TimedLoop and Cross string fades and waits together. The source itself holds the
 * state, its Clip, Loop and Volume, so a later call starts from what an earlier one left there.
 */
using Orvan.Pattern;
using Platform.Audio;

namespace Orvan.Utilities;

/// <summary>Plays clips on a source with delays and fades. Each call gives its routine, or null when it refused or needed none.</summary>
public sealed class AudioTools : StandAloneSingleton<AudioTools>
{
    public Routine? PlayOneShot(SoundSource? audioSource, SoundClip? clip, float delay)
    {
        if (!audioSource.Exists() || clip is null) return null;
        // Set now and not after the delay, so that a level left by a cut-off fade does not mute
        // the shot.
        audioSource.Volume = 1;
        if (delay != 0) return Run(audioSource, DelayedShot(audioSource, clip, delay));
        audioSource.PlayOneShot(clip);
        return null;
    }

    public Routine? PlayIn(SoundSource? audioSource, SoundClip? clip, float fadeInTime)
    {
        if (!audioSource.Exists() || clip is null) return null;
        Begin(audioSource, clip, loop: false, volume: 0);
        return Run(audioSource, Fade(audioSource, 1, fadeInTime));
    }

    public Routine? PlayOut(SoundSource? audioSource, SoundClip? clip, float fadeOutTime)
    {
        if (!audioSource.Exists() || clip is null) return null;
        Begin(audioSource, clip, loop: false, volume: 1);
        return Run(audioSource, FadeAway(audioSource, fadeOutTime));
    }

    public void PlayLoop(SoundSource? audioSource, SoundClip? clip)
    {
        if (audioSource.Exists() && clip is not null) Begin(audioSource, clip, loop: true, volume: 1);
    }

    /// <summary>Loops for a time that includes both fades, and refuses when they do not fit in it.</summary>
    public Routine? PlayLoop(SoundSource? audioSource, SoundClip? clip, float time, float fadeInTime, float fadeOutTime)
    {
        // A time of 5 with fades of 1 and 2 holds full volume for 2 seconds; fades of 3 and 3 are
        // refused, as 6 exceeds 5.
        if (!audioSource.Exists() || clip is null || (time > 0 && fadeInTime + fadeOutTime > time)) return null;
        (audioSource.Clip, audioSource.Loop) = (clip, true);
        return Run(audioSource, TimedLoop(audioSource, fadeInTime, time - fadeInTime - fadeOutTime, fadeOutTime));
    }

    /// <summary>Fades out what the source is playing, then fades the clip in.</summary>
    public Routine? PlayCross(SoundSource? audioSource, SoundClip? clip, float fadeOutTime, float fadeInTime) =>
        audioSource.Exists() && clip is not null ? Run(audioSource, Cross(audioSource, clip, fadeOutTime, fadeInTime)) : null;

    public void PlaySoundAtPosition(SoundClip? sound, Vector3 pos, float volume, float minDistance)
    {
        if (sound is null) return;
        var source = new Node("Sound" + sound.Name) { Position = pos }.Add<SoundSource>();
        (source.Positional, source.MinDistance) = (true, minDistance);
        Begin(source, sound, loop: false, volume);
        // The node exists only for this sound and goes once the clip's length has passed.
        source.Node.Destroy(sound.Seconds);
    }

    private Routine Run(SoundSource source, IEnumerable<Wait> steps) => StartRoutine(steps.On(source));

    private static void Begin(SoundSource source, SoundClip clip, bool loop, float volume)
    {
        (source.Clip, source.Loop, source.Volume) = (clip, loop, volume);
        source.Play();
    }

    private static IEnumerable<Wait> DelayedShot(SoundSource source, SoundClip clip, float delay)
    {
        yield return Wait.Seconds(delay);
        source.PlayOneShot(clip);
    }

    private static IEnumerable<Wait> TimedLoop(SoundSource source, float fadeIn, float hold, float fadeOut)
    {
        yield return Wait.EndOfFrame;
        source.Volume = 0;
        source.Play();
        foreach (var wait in Fade(source, 1, fadeIn)) yield return wait;
        yield return Wait.Seconds(hold);
        foreach (var wait in FadeAway(source, fadeOut)) yield return wait;
    }

    private static IEnumerable<Wait> Cross(SoundSource source, SoundClip clip, float fadeOut, float fadeIn)
    {
        // An idle source has nothing to fade out, so it goes straight to the new clip. Loop is not
        // touched and stays as the source had it.
        if (source.IsPlaying)
        {
            foreach (var wait in Fade(source, 0, fadeOut)) yield return wait;
            source.Stop();
        }

        yield return Wait.EndOfFrame;
        source.Clip = clip;
        source.Play();
        foreach (var wait in Fade(source, 1, fadeIn)) yield return wait;
    }

    // Leaves the source at full volume, ready for whatever it plays next.
    private static IEnumerable<Wait> FadeAway(SoundSource source, float seconds)
    {
        foreach (var wait in Fade(source, 0, seconds)) yield return wait;
        // Stopping comes before the volume goes back up; the other way round, the clip could be
        // heard at full volume again.
        source.Stop();
        source.Volume = 1;
    }

    private static IEnumerable<Wait> Fade(SoundSource source, float volume, float seconds)
    {
        // The seconds are for the whole range from 0 to 1: with a frame of 0.02 and 0.5 seconds
        // each step is 0.04, and a start from 0.5 takes only half the time. Zero or negative
        // seconds skip the loop and jump to the target.
        while (seconds > 0 && source.Volume != volume)
        {
            source.Volume = Scalars.MoveTowards(source.Volume, volume, Clock.Delta / seconds);
            yield return Wait.EndOfFrame;
        }

        source.Volume = volume;
    }
}
