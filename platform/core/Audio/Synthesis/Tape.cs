namespace Platform.Audio.Synthesis;

/// <summary>The stereo working copy of a sound, on which voices are laid one after another.</summary>
internal sealed class Tape(int frames)
{
    private const double EndFade = 0.02;

    // Loudness is taken over this stretch: short enough to catch a tap, long enough to be heard as loud.
    private const double LoudnessWindow = 0.05;

    // However loud a sound is asked to be, its loudest sample stays below full scale.
    private const float Headroom = 0.98f;

    public float[] Left { get; } = new float[frames];

    public float[] Right { get; } = new float[frames];

    /// <summary>Adds a mono voice at a time in seconds, panned from -1 (left) to 1 (right).</summary>
    public void Add(ReadOnlySpan<float> voice, double at, float gain, float pan)
    {
        var start = Pcm.FramesIn(at);
        var (right, left) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        var end = Math.Min(voice.Length, frames - start);
        for (var i = Math.Max(0, -start); i < end; i++)
        {
            Left[start + i] += voice[i] * gain * left;
            Right[start + i] += voice[i] * gain * right;
        }
    }

    /// <summary>Rolls off what lies above a frequency, twice as steeply as one smoothing would, so that bright noise stops hissing.</summary>
    public void Soften(float hertz)
    {
        var share = Dsp.Smoothing(hertz);
        foreach (var channel in new[] { Left, Right })
        {
            var (once, twice) = (0f, 0f);
            for (var i = 0; i < channel.Length; i++)
            {
                once += (channel[i] - once) * share;
                twice += (once - twice) * share;
                channel[i] = twice;
            }
        }
    }

    /// <summary>Cuts the tape to length and scales it so that its loudest 50 ms sit at the loudness asked, in dB of full scale.
    /// What rings on past the end of a loop is laid over its start.</summary>
    public Pcm Finish(int length, bool loop, float loudness)
    {
        var loudest = Math.Max(Cut(Left, length, loop), Cut(Right, length, loop));
        var heard = Loudest(Left, Right, length);
        var wanted = heard > 0 ? MathF.Pow(10, loudness / 20) / heard : 0;
        var scale = short.MaxValue * Math.Min(wanted, loudest > 0 ? Headroom / loudest : 0);
        var samples = new short[length * Pcm.Channels];
        for (var i = 0; i < length; i++)
        {
            samples[2 * i] = (short)MathF.Round(Left[i] * scale);
            samples[2 * i + 1] = (short)MathF.Round(Right[i] * scale);
        }

        return new Pcm(samples);
    }

    // The root mean square of the loudest 50 ms, both ears taken together, as a share of full scale.
    private static float Loudest(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int length)
    {
        var window = Math.Min(length, Pcm.FramesIn(LoudnessWindow));
        var (sum, most) = (0.0, 0.0);
        for (var i = 0; i < length; i++)
        {
            sum += (left[i] * left[i] + right[i] * right[i]) / 2.0;
            if (i >= window) sum -= (left[i - window] * left[i - window] + right[i - window] * right[i - window]) / 2.0;
            if (i >= window - 1) most = Math.Max(most, sum);
        }

        return window > 0 ? (float)Math.Sqrt(Math.Max(0, most) / window) : 0;
    }

    private static float Cut(float[] channel, int length, bool loop)
    {
        var end = loop ? channel.Length : length;
        var fade = Math.Min(end, Pcm.FramesIn(EndFade));
        for (var i = 0; i < fade; i++)
        {
            channel[end - 1 - i] *= i / (float)fade;
        }

        for (var i = length; i < end; i++)
        {
            channel[i % length] += channel[i];
        }

        var loudest = 0f;
        foreach (var sample in channel.AsSpan(0, length))
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        return loudest;
    }
}
