/*
 * Plays the interface sounds through one shared source. Clicks and screen sounds are one-shots,
 * while the story sound takes over the source's clip and loop setting until StopSoundOnStory
 * clears them.
 */
using Platform.Audio;

public sealed partial class UIMgr
{
    [Setting] private SoundSource _audioSource = null!;
    [Setting] private SoundClip _storySFX = null!;
    [Setting] private SoundClip _sfxClickButton = null!;
    [Setting] private SoundClip _sfxViewIn = null!;
    [Setting] private SoundClip _sfxViewOut = null!;

    public void PlaySoundOnClickButton() => _audioSource.PlayOneShot(_sfxClickButton);

    public void PlaySoundOnViewIn() => _audioSource.PlayOneShot(_sfxViewIn);

    public void PlaySoundOnViewOut() => _audioSource.PlayOneShot(_sfxViewOut);

    /// <summary>
    /// A value without a case plays nothing.
    /// </summary>
    public void Play(UISound sound)
    {
        switch (sound)
        {
            case UISound.Click: PlaySoundOnClickButton(); break;
            case UISound.ViewIn: PlaySoundOnViewIn(); break;
            case UISound.ViewOut: PlaySoundOnViewOut(); break;
        }
    }

    public void PlaySoundOnStory()
    {
        (_audioSource.Loop, _audioSource.Clip) = (true, _storySFX);
        // Clip and loop are set first, since Play starts whatever clip the source holds.
        _audioSource.Play();
    }

    public void StopSoundOnStory()
    {
        _audioSource.Stop();
        (_audioSource.Loop, _audioSource.Clip) = (false, null);
    }
}
