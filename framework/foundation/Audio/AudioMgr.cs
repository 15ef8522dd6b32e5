/*
 * Files clips in lists under an integer sound type; each play call draws one clip from the list
 * and hands it to AudioTools together with the one shared source. An unknown type or a missing
 * source makes the call do nothing, since AudioTools checks for both.
 */
using Platform.Audio;

namespace Orvan.Utilities;

/// <summary>The base of a game's sound manager: it keeps clips by the game's own sound types and plays one of a type at random.</summary>
public abstract class AudioMgr
{
    protected SoundSource? audioSource;

    private readonly Dictionary<int, List<SoundClip>> _audios = [];

    public void Add(int audioType, SoundClip clip)
    {
        // The first clip of a type brings its list along, so a stored list is never empty when
        // GetClip draws from it.
        if (!_audios.TryAdd(audioType, [clip])) _audios[audioType].Add(clip);
    }

    public SoundClip? GetClip(int soundType) => _audios.TryGetValue(soundType, out var clips) ? Rng.Pick(clips) : null;

    public Routine? PlayOneShot(int soundType, float delay) => AudioTools.Instance.PlayOneShot(audioSource, GetClip(soundType), delay);

    public void PlayIn(int soundType, float fadeInTime) => AudioTools.Instance.PlayIn(audioSource, GetClip(soundType), fadeInTime);

    public void PlayOut(int soundType, float fadeOutTime) => AudioTools.Instance.PlayOut(audioSource, GetClip(soundType), fadeOutTime);

    public void PlayLoop(int soundType) => AudioTools.Instance.PlayLoop(audioSource, GetClip(soundType));

    public void PlayLoop(int soundType, float time, float fadeInTime, float fadeOutTime) =>
        AudioTools.Instance.PlayLoop(audioSource, GetClip(soundType), time, fadeInTime, fadeOutTime);

    public void PlayCross(int soundType, float fadeOutTime, float fadeInTime) =>
        AudioTools.Instance.PlayCross(audioSource, GetClip(soundType), fadeOutTime, fadeInTime);
}
