namespace Platform.Audio;

/// <summary>Finished sound: 16-bit samples, left and right interleaved. Never changed once made, so any thread may read it.</summary>
public sealed class Pcm(short[] samples)
{
    public const int Rate = 32000;
    public const int Channels = 2;

    public ReadOnlySpan<short> Samples => samples;

    public int Frames => samples.Length / Channels;

    public static int FramesIn(double seconds) => (int)Math.Round(seconds * Rate);
}
