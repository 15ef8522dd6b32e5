namespace Platform.Audio.Synthesis;

/// <summary>A plucked zither with a string for each key. A string is sounded once, and every pluck replays it, bent as needed.</summary>
internal sealed class Zither(Player player, Random random) : IInstrument
{
    private const float GraceGap = 0.06f;
    private const float RollGap = 0.035f;
    private const float TremoloGap = 0.095f;
    private const float DampSeconds = 0.03f;
    private const float LongestRing = 5;

    public void Play(List<Note> notes, Tape tape)
    {
        var voice = new float[Pcm.FramesIn(LongestRing)];
        foreach (var onString in notes.SelectMany(Plucks).GroupBy(pluck => pluck.Key))
        {
            var hertz = Dsp.Hertz(player.Tonic + onString.Key);
            var tone = Sound(hertz);
            var plucks = onString.OrderBy(pluck => pluck.At).ToList();

            // The strings lie side by side, low to high.
            var pan = Math.Clamp(player.Pan + onString.Key / 80f, -1, 1);
            for (var i = 0; i < plucks.Count; i++)
            {
                // Plucking a string again stops what it was sounding.
                var free = i + 1 < plucks.Count ? plucks[i + 1].At - plucks[i].At + DampSeconds : LongestRing;
                var heard = voice.AsSpan(0, Math.Min(tone.Length, Pcm.FramesIn(free)));
                Replay(tone, plucks[i], heard);
                tape.Add(heard, plucks[i].At, player.Gain * plucks[i].Force, pan);
            }
        }
    }

    private IEnumerable<Pluck> Plucks(Note note)
    {
        var (_, _, keys, graces, ornament, _) = note.Written;
        var at = note.Start + 0.012 * random.NextSingle();
        var force = note.Force * (1 + 0.1f * random.Signed());
        for (var i = 0; i < graces.Length; i++)
        {
            var before = at - (graces.Length - i) * GraceGap;
            yield return new Pluck(Math.Max(0, before), graces[i], force * (0.3f + 0.25f * (i + 1) / graces.Length), Ornament.None);
        }

        for (var i = 0; i < keys.Length; i++)
        {
            yield return new Pluck(at + i * RollGap, keys[i], i == keys.Length - 1 ? force : force * 0.7f, ornament);
        }

        for (var i = 1; ornament == Ornament.Shake && (i + 1) * TremoloGap < note.Seconds; i++)
        {
            var swell = 0.36f + 0.16f * MathF.Sin(MathF.PI * i * TremoloGap / note.Seconds) + (i % 2 == 0 ? 0.06f : 0);
            yield return new Pluck(at + i * TremoloGap + 0.006 * random.Signed(), keys[^1], force * swell, Ornament.None);
        }
    }

    private float[] Sound(float hertz)
    {
        var ring = Math.Clamp(4.6f * MathF.Pow(220 / hertz, 0.4f), 1.5f, LongestRing);
        var tone = new float[Pcm.FramesIn(ring)];
        var place = 0.13f + 0.03f * random.NextSingle();
        for (var n = 1; n <= 24 && n * hertz < 7000; n++)
        {
            // A stiff string's overtones run a little sharp, and where it is plucked decides which of them are missing.
            var partial = n * hertz * MathF.Sqrt(1 + 0.00005f * n * n);
            var weight = MathF.Sin(MathF.PI * n * place) / MathF.Pow(n, 1.9f - 0.7f * player.Brightness) * Body(partial);
            var seconds = ring / (1 + 0.1f * (n - 1) + partial * partial / 5e6f);

            // It swings in two planes, slightly out of tune: one speaks and fades, the other sings on.
            AddPartial(tone, partial, weight * 0.55f, seconds * 0.3f);
            AddPartial(tone, partial * (1 + 0.0006f * random.Signed()), weight * 0.45f, seconds * 1.15f);
        }

        AddPartial(tone, 190, 0.05f, 0.09f);
        var nail = new BandPass();
        nail.Tune(2600, 1.2f);
        for (var i = 0; i < Pcm.FramesIn(0.03); i++)
        {
            var time = i * Dsp.Step;
            tone[i] += nail.Pass(random.Signed()) * 0.35f * player.Brightness * MathF.Exp(-time / 0.004f);
            tone[i] *= Dsp.Swell(time / 0.002f);
        }

        return tone;
    }

    // The soundboard gives little of the deepest bass and favours two warm bands.
    private static float Body(float hertz)
    {
        static float Band(float octavesAway) => MathF.Exp(-4 * octavesAway * octavesAway);
        return hertz / (hertz + 110) * (1 + 0.4f * Band(MathF.Log2(hertz / 380)) + 0.35f * Band(MathF.Log2(hertz / 1300)));
    }

    private static void AddPartial(float[] tone, float hertz, float weight, float seconds)
    {
        var turn = Complex.FromPolarCoordinates(Dsp.Decay(seconds), Math.Tau * hertz * Dsp.Step);
        var swing = new Complex(weight, 0);
        var end = Math.Min(tone.Length, Pcm.FramesIn(seconds * 1.3));
        for (var i = 0; i < end; i++)
        {
            tone[i] += (float)swing.Imaginary;
            swing *= turn;
        }
    }

    private static void Replay(float[] tone, Pluck pluck, Span<float> heard)
    {
        // A gentle pluck is duller as well as softer.
        var smoothing = Dsp.Smoothing(1200 + 6000 * pluck.Force * pluck.Force);
        var damp = Pcm.FramesIn(DampSeconds);
        var (position, speed, sample) = (0.0, 1f, 0f);
        for (var i = 0; i < heard.Length; i++)
        {
            if (i % 32 == 0)
            {
                speed = Dsp.Ratio(Bend(pluck.Ornament, i * Dsp.Step));
            }

            var whole = (int)position;
            var read = whole + 1 < tone.Length ? tone[whole] + (tone[whole + 1] - tone[whole]) * (float)(position - whole) : 0;
            sample += (read - sample) * smoothing;
            heard[i] = heard.Length - i < damp ? sample * (heard.Length - i) / damp : sample;
            position += speed;
        }
    }

    // The left hand presses the string behind its bridge, so vibrato only ever raises the pitch.
    private static float Bend(Ornament ornament, float time) => ornament switch
    {
        Ornament.Vibrato => 0.16f * Dsp.Swell((time - 0.15f) / 0.3f) * MathF.Exp(-time / 2) * (1 - MathF.Cos(MathF.Tau * 4.8f * time)),
        Ornament.Slide => -2 * (1 - Dsp.Swell((time - 0.07f) / 0.16f)),
        _ => 0,
    };

    private readonly record struct Pluck(double At, int Key, float Force, Ornament Ornament);
}
