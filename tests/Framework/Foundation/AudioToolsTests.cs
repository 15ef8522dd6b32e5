/*
 * Checks timed volume fades, one-shot sounds and positioned sounds on a real source. AssertAfter
 * carries most tests: it runs the clock on from the previous check, so its times add up, and then
 * compares volume and playing state. Frames last 1/64 second, which a float holds exactly, so
 * whole and half seconds fall on a frame.
 */
using Orvan.Utilities;
using Platform.Audio;

namespace Tests.Framework;

public sealed class AudioToolsTests : TestWorld
{
    private readonly SoundSource _source;
    private readonly SoundClip _music, _coins;

    public AudioToolsTests()
    {
        FrameSeconds = 1f / 64;
        _source = new Node().Add<SoundSource>();
        (_music, _coins) = (World.Content.Load<SoundClip>("audio/music"), World.Content.Load<SoundClip>("audio/coins"));
    }

    private static AudioTools Sounds => AudioTools.Instance;

    [Fact]
    public void ATimedLoopRisesHoldsFallsAndLeavesTheSourceReady()
    {
        // A rise and a fall of 3 seconds each do not fit into 5, so the call is refused and the
        // source left untouched.
        Assert.Null(Sounds.PlayLoop(_source, _coins, 5, 3, 3));
        Assert.Null(_source.Clip);
        Assert.NotNull(Sounds.PlayLoop(_source, _coins, 5, 2, 2));
        // The checks fall at 1, 2.5, 4 and 5.2 seconds: halfway up the rise, in the hold from 2 to
        // 3, halfway down the fall, and after the end, when the volume is back at 1.
        AssertAfter(1, 0.5f, playing: true);
        AssertAfter(1.5f, 1, playing: true);
        AssertAfter(1.5f, 0.5f, playing: true);
        AssertAfter(1.2f, 1, playing: false);
    }

    [Fact]
    public void ACrossFadeChangesTheClipInSilence()
    {
        Sounds.PlayLoop(_source, _coins);
        Sounds.PlayCross(_source, _music, 1, 2);
        AssertAfter(0.5f, 0.5f, playing: true);
        Assert.Same(_coins, _source.Clip);
        // At 1.5 seconds the old clip has faded out for 1 second and the new one is half a second
        // into its rise of 2, so the volume is 0.25.
        AssertAfter(1, 0.25f, playing: true);
        Assert.Same(_music, _source.Clip);
    }

    [Fact]
    public void FadesOfNoLengthFinishAtOnceAndOneWhoseSourceIsDestroyedEndsQuietly()
    {
        Sounds.PlayOut(_source, _music, 0);
        AssertAfter(0, 1, playing: false);
        Sounds.PlayIn(_source, _music, 0);
        AssertAfter(0, 1, playing: true);

        var fade = Sounds.PlayIn(_source, _music, 10)!;
        _source.Node.DestroyNow();
        Step();
        Assert.False(fade.IsRunning);
    }

    [Fact]
    public void FadesHoldWhileTimeStandsStill()
    {
        Sounds.PlayIn(_source, _music, 1);
        Clock.Scale = 0;
        // Run still passes its frames at scale 0, but the fade makes no progress.
        AssertAfter(1, 0, playing: true);
        Clock.Scale = 1;
        AssertAfter(0.5f, 0.5f, playing: true);
    }

    [Fact]
    public void AManagerPlaysAnyClipOfATypeAndNothingForAnUnknownOne()
    {
        var manager = new Jukebox(_source);
        manager.Add(1, _music);
        manager.Add(1, _coins);
        Assert.Equal(2, Enumerable.Range(0, 20).Select(_ => manager.GetClip(1)).Distinct().Count());
        Assert.Null(manager.PlayOneShot(2, 1));

        manager.PlayOneShot(1, 1);
        // The second argument is a delay of 1 second, so the sound is silent at 0.9 and heard at
        // 1.1.
        AssertAfter(0.9f, 1, playing: false);
        AssertAfter(0.2f, 1, playing: true);
        // A one-shot does not occupy the source's own clip.
        Assert.Null(_source.Clip);
    }

    [Fact]
    public void ASoundAtAPositionCleansUpAfterItself()
    {
        Sounds.PlaySoundAtPosition(_coins, Vector3.One, 0.5f, 3);
        var source = Scene.Find("/Soundcoins")!.Get<SoundSource>();
        Assert.Equal((true, 0.5f, 3, Vector3.One), (source.IsPlaying, source.Volume, source.MinDistance, source.Node.Position));
        Run(_coins.Seconds + 0.1f);
        Assert.False(source.Exists());
    }

    private void AssertAfter(float seconds, float volume, bool playing)
    {
        Run(seconds);
        Assert.Equal(volume, _source.Volume, 0.03f);
        Assert.Equal(playing, _source.IsPlaying);
    }

    private sealed class Jukebox : AudioMgr
    {
        /// <summary>
        /// Hands the inherited field its source, as the tests have no scene object to do it.
        /// </summary>
        public Jukebox(SoundSource source) => audioSource = source;
    }
}
