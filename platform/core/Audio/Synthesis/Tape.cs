namespace Platform.Audio.Synthesis;

/// <summary>The stereo working copy of a sound, on which voices are laid one after another.</summary>
internal sealed class Tape(int frames)
{
    private const double EndFade = 0.02;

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

    /// <summary>Cuts the tape to length and scales it to a peak. What rings on past the end of a loop is laid over its start.</summary>
    public Pcm Finish(int length, bool loop, float peak)
    {
        var loudest = Math.Max(Cut(Left, length, loop), Cut(Right, length, loop));
        var scale = loudest > 0 ? Math.Clamp(peak, 0, 1) * short.MaxValue / loudest : 0;
        var samples = new short[length * Pcm.Channels];
        for (var i = 0; i < length; i++)
        {
            samples[2 * i] = (short)MathF.Round(Left[i] * scale);
            samples[2 * i + 1] = (short)MathF.Round(Right[i] * scale);
        }

        return new Pcm(samples);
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
