/*
 * Tests sound without loudspeakers, by measuring samples. Clips are prepared and examined directly
 * for peaks, loudness, hiss and silence; sources are played through a Mixer that the test fills
 * buffers from by hand. The helpers at the end do the measuring and take samples interleaved, left
 * then right. Faulty scores and the timekeeping of a source without a device are tested as well.
 */
using Platform.Audio;

namespace Tests.Platform;

public sealed class SoundTests : TestWorld
{
    private const string Hum = "{seconds: 1, loudness: -5, layers: [{hertz: [200], decay: 20}]}";

    /// <summary>
    /// The number is the least length in seconds of a sound that loops; 0 stands for one that plays
    /// once.
    /// </summary>
    [Theory]
    [InlineData("music", 90)]
    [InlineData("typing", 1)]
    [InlineData("click", 0)]
    [InlineData("view-in", 0)]
    [InlineData("view-out", 0)]
    [InlineData("coins", 0)]
    [InlineData("building", 0)]
    [InlineData("fireworks", 0)]
    public async Task EverySoundIsHeardAndNeitherClipsNorClicksWhereItEnds(string name, float loopSeconds)
    {
        var clip = World.Content.Load<SoundClip>($"audio/{name}");
        var samples = (await clip.Prepare()).Samples.ToArray().Select(sample => sample / (float)short.MaxValue).ToArray();
        Assert.Equal(loopSeconds > 0, clip.Loop);
        Assert.True(samples.Length >= loopSeconds * Pcm.Rate * Pcm.Channels);
        // Bounds on both sides: too quiet to be heard is as much a failure as too close to full
        // scale.
        Assert.InRange(samples.Max(Math.Abs), 0.15f, 0.8f);

        // The step from the last sample to the first is no larger than the steps that lead up to it.
        Assert.InRange(LargestStep([.. samples[^2..], .. samples[..2]]), 0, LargestStep(samples[^400..]) * 1.5f + 1e-4f);
        // The last 750 frames must have faded almost to nothing, since a sound that is cut off
        // while it still swings ends in a click.
        if (!clip.Loop) Assert.InRange(samples[^1500..].Max(Math.Abs), 0, 0.003f);
    }

    [Fact]
    public async Task EffectsAreHeardAlikeTheMusicSitsBelowThemAndNoneHissesOrTrailsInSilence()
    {
        string[] effects = ["click", "view-in", "view-out", "coins", "building", "fireworks", "typing"];
        var heard = new Dictionary<string, (double Loudness, double Top, double Silent)>();
        foreach (var name in effects.Append("music"))
        {
            var clip = World.Content.Load<SoundClip>($"audio/{name}");
            var samples = (await clip.Prepare()).Samples.ToArray().Select(sample => sample / (double)short.MaxValue).ToArray();
            // A loop has no end to trail off at, so its silence counts as 0.
            heard[name] = (Decibels(LoudestPower(samples, 0.05)), Decibels(ShareAbove(samples, 8000)), clip.Loop ? 0 : SilentEnd(samples));
        }

        // Put together before the checks, so that whichever fails shows the figures of all sounds
        // side by side.
        var figures = string.Join("; ", heard.Select(sound => $"{sound.Key} {sound.Value.Loudness:F1} dB, top {sound.Value.Top:F1} dB, "
            + $"{sound.Value.Silent:F2} s silent"));
        var levels = effects.Select(name => heard[name].Loudness).ToArray();
        Assert.True(levels.Max() - levels.Min() <= 6, figures);
        Assert.True(heard["music"].Loudness <= levels.Min() - 3, figures);
        // -30 dB is a thousandth of the energy.
        Assert.All(heard.Values, sound => Assert.True(sound.Top <= -30 && sound.Silent <= 0.1, figures));
    }

    [Fact]
    public async Task WhatRingsPastTheEndOfALoopIsHeardAtItsStart()
    {
        var clip = Yaml.Parse("{seconds: 1, loop: true, loudness: -6, layers: [{at: [0.9], decay: 2}]}", "test.yaml").As<SoundClip>();
        // The only layer starts at 0.9, so anything in the first 200 frames can only be its tail,
        // wrapped round from the end.
        Assert.True((await clip.Prepare()).Samples[..400].ToArray().Max() > 5000);
    }

    [Theory]
    [InlineData("flute: 1 2 3 | 1 2 3 5", "bar 1 has 3 beats, not 4")]
    [InlineData("flute: 1 2 3 9 | 1 - - -", "'9' is not a note")]
    [InlineData("flute: 1 - - -", "flute has 1 bars, not 2")]
    [InlineData("drum: 1 - - - | 1 - - -", "there is no player \"drum\"")]
    public void AFaultyScoreIsReportedAtItsLine(string line, string fault)
    {
        // The line under test is the sixth of this text. Parsing succeeds; the fault comes only
        // when the tree is read as a clip.
        var score = Yaml.Parse($"score:\n  players: {{flute: {{}}}}\n  sections:\n  - bars: 2\n    lines:\n      {line}", "tune.yaml");
        Assert.Equal($"tune.yaml:6: {fault}", Assert.Throws<ContentException>(score.As<SoundClip>).Message);
    }

    [Fact]
    public void WithoutADeviceASourceKeepsTimeByTheRealClock()
    {
        var source = Build($"SoundSource: {{clip: {Hum}, playOnStart: true, loop: true}}").Get<SoundSource>();
        // Stops game time, so that what moves the source on can only be real time.
        Clock.Scale = 0;
        Run(2.5f);
        (source.Loop, source.Pitch) = (false, 2);
        // After 2.5 seconds the one-second loop stood at 0.5. The half left takes 0.25 seconds at
        // double pitch, so the source still plays after 0.2 and has ended after 0.3.
        Run(0.2f);
        Assert.True(source.IsPlaying);
        Run(0.1f);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(source.Clip);
        Assert.True(source.IsPlaying);
        source.Node.Active = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public async Task ACrowdOfSoundsNeverClipsAndStopsWithoutAClick()
    {
        var source = await Audible($"SoundSource: {{clip: {Hum}}}");
        for (var i = 0; i < 20; i++) source.PlayOneShot(source.Clip);
        // Twenty copies at once would add up far beyond full scale. The lower bound makes sure
        // that they are held just under the ceiling and not simply turned down.
        Assert.InRange(Mix(0.1).Max(Math.Abs), 0.9f, Mixer.Ceiling + 1e-5f);

        // The last millisecond before the stop is joined to what follows, so that the step across
        // the stop is measured too. The sound must fade within the next 20 ms and then be exactly
        // 0.
        var before = Mix(0.001);
        source.Stop();
        Assert.InRange(LargestStep([.. before, .. Mix(0.02)]), 0, 0.06f);
        Assert.All(Mix(0.01), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public async Task APositionalSoundFollowsItsNode()
    {
        Build("SoundListener: {}");
        var source = await Audible($"{{at: [0, 0, 2], SoundSource: {{clip: {Hum}, positional: true, minDistance: 2}}}}");
        source.Play();
        var near = Mix(0.05).Max();
        source.Node.Position = new Vector3(8, 0, 0);
        Step();
        // Thrown away, so that the change from the old place to the new is not measured.
        Mix(0.02);
        var far = Mix(0.05);
        var (left, right) = (far.Where((_, i) => i % 2 == 0).Max(), far.Where((_, i) => i % 2 == 1).Max());
        // At distance 2, the minimum, the sound is at full strength; at 8 it has 2 / 8 of that. It
        // now lies along X, to the listener's right.
        Assert.Equal(near / 4, right, 0.01f);
        Assert.True(left < right / 2);
    }

    private static async Task<SoundSource> Audible(string yaml)
    {
        Mixer.Current = new Mixer();
        var source = Build(yaml).Get<SoundSource>();
        // Without this wait the first Mix could come before the clip has any samples.
        await source.Clip!.Prepare();
        return source;
    }

    private static float[] Mix(double seconds)
    {
        // Each call carries on where the one before stopped, so the order of calls in a test is
        // the order in time.
        var mix = new float[Pcm.FramesIn(seconds) * Pcm.Channels];
        Mixer.Current!.Fill(mix);
        return mix;
    }

    /// <summary>
    /// Takes power, not amplitude, hence the factor 10. The floor keeps silence at -200 dB instead
    /// of minus infinity.
    /// </summary>
    private static double Decibels(double power) => 10 * Math.Log10(Math.Max(power, 1e-20));

    // The mean square of both ears over the loudest stretch of this many seconds.
    private static double LoudestPower(double[] samples, double seconds)
    {
        // A sound shorter than the stretch is measured as a whole.
        var window = Math.Min(samples.Length, Pcm.FramesIn(seconds) * Pcm.Channels);
        var (sum, most) = (0.0, 0.0);
        for (var i = 0; i < samples.Length; i++)
        {
            // A running sum: the new square comes in and the one that has left the window goes
            // out. With a window of 4, sample 4 comes in as sample 0 goes. Sums count only once
            // the window is full.
            sum += samples[i] * samples[i] - (i >= window ? samples[i - window] * samples[i - window] : 0);
            if (i >= window - 1) most = Math.Max(most, sum);
        }

        return most / window;
    }

    // How long the sound lies below -60 dB of full scale, in steps of 10 ms, before it ends.
    private static double SilentEnd(double[] samples)
    {
        // Counted in samples of both ears, like the array. The loop below walks back from the end
        // until a step has a mean square of at least a millionth.
        var step = Pcm.FramesIn(0.01) * Pcm.Channels;
        var end = samples.Length;
        while (end > 0 && Decibels(samples[Math.Max(0, end - step)..end].Average(sample => sample * sample)) < -60) end -= step;
        return (samples.Length - end) / (double)(Pcm.Rate * Pcm.Channels);
    }

    // The share of the energy above a frequency, from the spectra of windowed blocks of the two ears summed.
    private static double ShareAbove(double[] samples, double hertz)
    {
        // A power of two, as Transform requires. Frames left over after the last whole block are
        // not measured, and a sound shorter than one block gives 0.
        const int Size = 4096;
        var (above, all) = (0.0, 0.0);
        for (var start = 0; start + Size * Pcm.Channels <= samples.Length; start += Size * Pcm.Channels)
        {
            var block = new Complex[Size];
            for (var i = 0; i < Size; i++)
            {
                // Fades each block in and out; its cut edges would otherwise spread energy over
                // the spectrum and pass for hiss.
                var hann = 0.5 - 0.5 * Math.Cos(Math.Tau * i / Size);
                block[i] = hann * (samples[start + 2 * i] + samples[start + 2 * i + 1]) / 2;
            }

            Transform(block);
            // Bin 0 is the constant part, which is no sound, and the upper half only mirrors the
            // lower for real input. A bin stands for bin * Rate / Size hertz.
            for (var bin = 1; bin < Size / 2; bin++)
            {
                var power = block[bin].Magnitude * block[bin].Magnitude;
                all += power;
                if (bin * (double)Pcm.Rate / Size >= hertz) above += power;
            }
        }

        return all > 0 ? above / all : 0;
    }

    // An in-place radix-2 Fourier transform.
    private static void Transform(Complex[] values)
    {
        // Sorts the values by their index with its bits reversed, which the passes below need. j
        // counts upwards from the top bit: for 8 values it runs 4, 2, 6, 1, 5, 3, 7. Swapping only
        // when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < values.Length; i++)
        {
            var bit = values.Length >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (values[i], values[j]) = (values[j], values[i]);
        }

        // Each pass joins neighbouring transforms of half the length into one, from pairs up to
        // the whole. The result is not divided by the length, which cancels out in a ratio of
        // energies.
        for (var length = 2; length <= values.Length; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -Math.Tau / length);
            for (var at = 0; at < values.Length; at += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++, w *= turn)
                {
                    // Both are read before either is written, since the results go back into the
                    // same two places.
                    var (even, odd) = (values[at + k], values[at + k + length / 2] * w);
                    (values[at + k], values[at + k + length / 2]) = (even + odd, even - odd);
                }
            }
        }
    }

    /// <summary>
    /// Compares each sample with the next of the same ear, not with its neighbour in the array. It
    /// needs more than one frame, as Max throws on an empty sequence.
    /// </summary>
    private static float LargestStep(float[] samples) => samples.Zip(samples.Skip(Pcm.Channels), (a, b) => Math.Abs(a - b)).Max();
}
