namespace Platform.Audio.Synthesis;

/// <summary>One ingredient of a sound effect: a tone or a band of noise that swells, dies away and may be struck again.</summary>
public sealed class SoundLayer
{
    /// <summary>The moments it is struck, in seconds.</summary>
    public float[] At { get; init; } = [0];

    /// <summary>The frequency of each strike in turn; a shorter list goes round again.</summary>
    public float[] Hertz { get; init => field = value.Length > 0 ? value : throw new ArgumentException("the list is empty"); } = [440];

    /// <summary>The factor by which the frequency has changed when the strike has died away.</summary>
    public float Sweep { get; init; } = 1;

    /// <summary>Zero for a tone; otherwise the layer is noise, in a band that narrows as this grows.</summary>
    public float Noise { get; init; }

    /// <summary>A tone's partials as multiples of its frequency. Each is softer and shorter than the one before.</summary>
    public float[] Partials { get; init; } = [1];

    public float Attack { get; init; } = 0.002f;

    public float Decay { get; init; } = 0.2f;

    public float Gain { get; init; } = 1;

    /// <summary>The factor by which each strike is softer than the one before.</summary>
    public float Falloff { get; init; } = 1;

    /// <summary>How far, from 0 to 1, strikes differ at random in loudness and in their place between the ears.</summary>
    public float Scatter { get; init; }

    internal void Record(Tape tape, Random random)
    {
        var voice = new float[Pcm.FramesIn(Attack + Decay)];
        for (var strike = 0; strike < At.Length; strike++)
        {
            Strike(voice, Hertz[strike % Hertz.Length], random);
            var gain = Gain * MathF.Pow(Falloff, strike) * (1 - Scatter * random.NextSingle());
            tape.Add(voice, At[strike], gain, Scatter * random.Signed());
        }
    }

    private void Strike(Span<float> voice, float hertz, Random random)
    {
        var band = new BandPass();
        var phase = 0.0;
        for (var i = 0; i < voice.Length; i++)
        {
            var time = i * Dsp.Step;
            var pitch = hertz * MathF.Pow(Sweep, i / (float)voice.Length);
            var left = MathF.Pow(0.001f, Math.Max(0, time - Attack) / Decay);
            float sample;
            if (Noise > 0)
            {
                band.Tune(pitch, Noise);

                // A narrow or low band holds little of the noise; make that up, so that a gain means the same for every layer.
                sample = band.Pass(random.Signed()) * MathF.Sqrt(Noise / (pitch * Dsp.Step)) / 3;
            }
            else
            {
                phase += Math.Tau * pitch * Dsp.Step;
                sample = Tone(phase, pitch, left);
            }

            voice[i] = sample * left * Dsp.Swell(time / Math.Max(Attack, Dsp.Step));
        }
    }

    private float Tone(double phase, float pitch, float left)
    {
        var (sample, weight) = (0f, 1f);
        foreach (var partial in Partials)
        {
            sample += partial * pitch < Pcm.Rate / 2 ? weight * (float)Math.Sin(phase * partial) : 0;
            weight *= 0.45f * MathF.Sqrt(left);
        }

        return sample;
    }
}
