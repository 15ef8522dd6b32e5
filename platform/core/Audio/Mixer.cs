using System.Collections.Concurrent;

namespace Platform.Audio;

/// <summary>Sums the sounds being played for a sound device, which may call <see cref="Fill"/> from a thread of its own.</summary>
public sealed class Mixer
{
    public const float Ceiling = 0.95f;

    // A device that has stalled must not pile sounds up, to blare them all when it comes back.
    private const int MostWaiting = 64;

    // After a loud moment the level comes back over about a quarter of a second.
    private const float Recovery = 4f / Pcm.Rate;

    private static readonly WorldLocal<Mixer?> Attached = new();

    private readonly ConcurrentQueue<Voice> _arrivals = new();
    private readonly List<Voice> _voices = [];
    private float _gain = 1;

    /// <summary>The mixer of the world's sound device. While there is none, no clip is ever synthesised.</summary>
    public static Mixer? Current
    {
        get => Attached.Value;
        set => Attached.Value = value;
    }

    /// <summary>Writes the next stretch of sound, left and right interleaved, at <see cref="Pcm.Rate"/>.</summary>
    public void Fill(Span<float> mix)
    {
        while (_arrivals.TryDequeue(out var voice))
        {
            _voices.Add(voice);
        }

        mix.Clear();
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].AddTo(mix))
            {
                _voices.RemoveAt(i);
            }
        }

        Limit(mix);
    }

    internal void Add(Voice voice)
    {
        if (_arrivals.Count < MostWaiting)
        {
            _arrivals.Enqueue(voice);
        }
    }

    // Turns everything down as far as the loudest sample needs, which keeps the wave's shape where cutting it off would crackle.
    private void Limit(Span<float> mix)
    {
        for (var i = 0; i < mix.Length; i += Pcm.Channels)
        {
            var loudest = Math.Max(Math.Abs(mix[i]), Math.Abs(mix[i + 1]));
            _gain = Math.Min(_gain + (1 - _gain) * Recovery, Ceiling / Math.Max(loudest, Ceiling));
            mix[i] *= _gain;
            mix[i + 1] *= _gain;
        }
    }
}
