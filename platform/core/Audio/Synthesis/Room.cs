namespace Platform.Audio.Synthesis;

/// <summary>The space a sound is heard in: eight echoes that feed one another and lose their treble as they go.</summary>
public sealed class Room
{
    // Lengths in samples that share no factor, so the echoes never line up into a pitch.
    private static readonly int[] EchoLengths = [1009, 1201, 1427, 1657, 1913, 2179, 2473, 2767];
    private static readonly int[] ScatterLengths = [149, 211, 353, 487];

    private const float Scatter = 0.62f;

    // Keeps a dying echo out of the denormal range, where arithmetic is many times slower.
    private const float Floor = 1e-18f;

    /// <summary>How long the echo takes to die away.</summary>
    public float Seconds { get; init; } = 1;

    /// <summary>How loud the echo is beside the sound itself.</summary>
    public float Amount { get; init; } = 0.2f;

    internal void Surround(Tape tape)
    {
        var echoes = Array.ConvertAll(EchoLengths, length => new Delay(length));
        var losses = Array.ConvertAll(EchoLengths, length => MathF.Pow(Dsp.Decay(Seconds), length));
        var scatterers = Array.ConvertAll(ScatterLengths, length => new Delay(length));
        var heard = new float[echoes.Length];
        var (treble, bass) = (Dsp.Smoothing(4500), Dsp.Smoothing(160));
        var (left, right) = (tape.Left, tape.Right);
        var rumble = 0f;

        for (var i = 0; i < left.Length; i++)
        {
            var input = (left[i] + right[i]) / 2 + Floor;
            rumble += (input - rumble) * bass;
            input += Floor - rumble;
            foreach (var scatterer in scatterers)
            {
                var delayed = scatterer.Oldest;
                var fed = input + delayed * Scatter;
                scatterer.Push(fed);
                input = delayed - fed * Scatter;
            }

            var sum = 0f;
            for (var e = 0; e < echoes.Length; e++)
            {
                sum += heard[e] += (echoes[e].Oldest * losses[e] - heard[e]) * treble;
            }

            // Each echo is fed by its neighbour, mirrored about the mean: this mixes them all and adds no energy.
            var mirror = sum * 2 / echoes.Length;
            for (var e = 0; e < echoes.Length; e++)
            {
                echoes[e].Push(heard[(e + 1) % heard.Length] - mirror + (e % 3 == 0 ? -input : input));
            }

            left[i] += (heard[0] - heard[2] + heard[5] - heard[7]) * Amount / 2;
            right[i] += (heard[1] - heard[3] + heard[4] - heard[6]) * Amount / 2;
        }
    }

    private sealed class Delay(int length)
    {
        private readonly float[] _samples = new float[length];
        private int _at;

        public float Oldest => _samples[_at];

        public void Push(float sample)
        {
            _samples[_at] = sample;
            _at = _at + 1 == _samples.Length ? 0 : _at + 1;
        }
    }
}
