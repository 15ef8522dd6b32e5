namespace Platform.Audio.Synthesis;

/// <summary>Small pieces of signal arithmetic that the instruments share.</summary>
internal static class Dsp
{
    public const float Step = 1f / Pcm.Rate;

    /// <summary>The frequency of a key counted in semitones, where 69 is the A of 440 Hz.</summary>
    public static float Hertz(float key) => 440 * Ratio(key - 69);

    public static float Ratio(float semitones) => MathF.Exp(semitones * (MathF.Log(2) / 12));

    /// <summary>The factor per sample that dies away by 60 dB in the given time.</summary>
    public static float Decay(float seconds) => MathF.Pow(0.001f, Step / seconds);

    /// <summary>The share of the remaining way to go per sample, for a one-pole low-pass at this frequency.</summary>
    public static float Smoothing(float hertz) => 1 - MathF.Exp(-MathF.Tau * hertz * Step);

    /// <summary>Rises from 0 to 1 without a corner as x does, and stays there.</summary>
    public static float Swell(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>A random number between -1 and 1.</summary>
    public static float Signed(this Random random) => random.NextSingle() * 2 - 1;
}

/// <summary>A band-pass filter that stays stable while its centre moves.</summary>
internal struct BandPass
{
    private float _tuning, _damping, _band, _low;

    public void Tune(float hertz, float sharpness)
    {
        _tuning = MathF.Tan(MathF.PI * Math.Min(hertz * Dsp.Step, 0.45f));
        _damping = 1 / sharpness;
    }

    public float Pass(float input)
    {
        var band = (_band + _tuning * (input - _low)) / (1 + _tuning * (_tuning + _damping));
        _band = 2 * band - _band;
        _low += 2 * _tuning * band;
        return band * _damping;
    }
}
