/*
 * Renders one player's notes as mono phrases and lays each on the tape. Play cuts the list, which
 * must be in time order, into phrases; Blow renders each with one oscillator whose phase runs on
 * from note to note, so joined notes get no new attack. Once per block Blow asks Fingering,
 * Pressure and VibratoDepth where pitch and breath should be and glides towards them, then fills
 * the samples from Tone and filtered noise. The random generator is shared, so an added or dropped
 * draw changes the sound drawn after it.
 */
namespace Platform.Audio.Synthesis;

/// <summary>A bamboo flute. Notes under one breath are a single tone whose pitch and pressure move.</summary>
internal sealed class Flute(Player player, Random random) : IInstrument
{
    private const float BreathPause = 0.2f;
    private const float GraceSeconds = 0.075f;
    private const float Release = 0.22f;

    // Pitch and pressure change slowly, so they are worked out once for this many samples.
    private const int Block = 16;

    private static readonly float[] Harmonics = [1, 0.34f, 0.26f, 0.08f, 0.07f, 0.025f, 0.015f];

    public void Play(List<Note> notes, Tape tape)
    {
        var first = 0;
        for (var i = 0; i < notes.Count; i++)
        {
            // A gap of up to 10 ms still counts as joined. The last note is tested first, which
            // keeps notes[i + 1] inside the list.
            if (i + 1 == notes.Count || notes[i].Written.Breath || notes[i + 1].Start > notes[i].End + 0.01)
            {
                tape.Add(Blow(notes[first..(i + 1)]), notes[first].Start, player.Gain, player.Pan);
                first = i + 1;
            }
        }
    }

    private float[] Blow(List<Note> phrase)
    {
        var length = (float)(phrase[^1].End - phrase[0].Start) - (phrase[^1].Written.Breath ? BreathPause : 0);
        // Rounded down to whole blocks, so the inner loop cannot run past the end: 1005 frames
        // become 992.
        var voice = new float[Pcm.FramesIn(length) / Block * Block];
        // These glides step once per block, not per sample, hence the factor Block: at 22 Hz,
        // pitch closes about 7% of its gap every 0.5 ms.
        var (fingers, lungs, wander) = (Dsp.Smoothing(22 * Block), Dsp.Smoothing(9 * Block), Dsp.Smoothing(3 * Block));
        var (edge, hiss) = (new BandPass(), new BandPass());
        hiss.Tune(3200, 0.9f);

        var (index, key, pressure, unsteady, level) = (0, Fingering(phrase[0], 0), phrase[0].Force, 0f, 0f);
        var (phase, vibratoPhase) = (0f, 0f);
        for (var block = 0; block < voice.Length; block += Block)
        {
            var time = block * Dsp.Step;
            if (index + 1 < phrase.Count && phrase[0].Start + time >= phrase[index].End)
            {
                index++;
            }

            var note = phrase[index];
            var into = (float)(phrase[0].Start + time - note.Start);
            key += (Fingering(note, into) - key) * fingers;
            pressure += (Pressure(note, into) - pressure) * lungs;
            unsteady += (random.Signed() - unsteady) * wander;

            // Vibrato comes from the breath: it grows as a note is held, and moves loudness along with pitch.
            vibratoPhase += MathF.Tau * (4.7f + 0.5f * Dsp.Swell(into / 2) + 3 * unsteady) * Block * Dsp.Step;
            var vibrato = MathF.Sin(vibratoPhase) * VibratoDepth(note, into);
            var (speaking, ending) = (Dsp.Swell(time / 0.09f), Dsp.Swell((length - time) / Release));
            var hertz = Dsp.Hertz(player.Tonic + key + 0.2f * vibrato + 0.4f * unsteady - 0.25f * (1 - speaking) - 0.12f * (1 - ending));
            var target = pressure * speaking * ending * (1 + 0.14f * vibrato + 0.6f * unsteady);
            var air = (pressure * 0.6f + 1.6f * MathF.Exp(-time / 0.06f)) * Dsp.Swell(time / 0.02f) * ending;
            edge.Tune(hertz * 2, 5);

            // The level moves in a straight line to its target within the block, since a jump at
            // each block's edge would be heard as a buzz.
            var rise = (target - level) / Block;
            for (var i = block; i < block + Block; i++)
            {
                level += rise;
                phase = (phase + hertz * Dsp.Step) % 1;
                var noise = random.Signed();
                voice[i] = level * Tone(phase, 0.35f + 0.4f * player.Brightness + 0.4f * level)
                    + air * (0.2f * edge.Pass(noise) + 0.03f * hiss.Pass(noise));
            }
        }

        return voice;
    }

    private static float Fingering(Note note, float into)
    {
        var (_, _, keys, graces, ornament, _) = note.Written;
        // Graces take 75 ms each out of the note's own time: with two, 0.1 s in gives the second,
        // and from 0.15 s the main key sounds. A joined note may begin just after the last one
        // ends, so into can be slightly negative.
        var grace = (int)(Math.Max(0, into) / GraceSeconds);
        return grace < graces.Length ? graces[grace] : ornament switch
        {
            Ornament.Slide => keys[0] - 2 * (1 - Dsp.Swell(into / 0.22f)),
            Ornament.Shake when into < note.Seconds * 0.55f && into * 6.5f % 1 > 0.5f => keys[0] + 2,
            _ => keys[0],
        };
    }

    // A held note swells and sinks; the breath gives a little wherever the fingers move.
    private static float Pressure(Note note, float into)
    {
        var progress = Math.Clamp(into / note.Seconds, 0, 1);
        // The arch grows with length: a note of 2 s or more gets all of it and ends at 65% of its
        // force, before the final dip.
        var swell = Dsp.Swell(note.Seconds / 2) * (0.2f * MathF.Sin(MathF.PI * progress) - 0.35f * progress * progress);
        return note.Force * (1 + swell) * (note.Seconds - into < 0.03f ? 0.6f : 1);
    }

    /// <summary>
    /// Nothing for the first 0.25 s, full depth at 0.85 s, so short notes stay plain.
    /// </summary>
    private static float VibratoDepth(Note note, float into) =>
        (note.Written.Ornament == Ornament.Vibrato ? 1 : 0.45f)
        * Dsp.Swell((into - 0.25f) / 0.6f) * Dsp.Swell((note.Seconds - into) / 0.08f);

    // Blowing harder brings out the upper harmonics. Each one's sine follows from the two before it.
    private static float Tone(float phase, float richness)
    {
        var (sine, cosine) = MathF.SinCos(MathF.Tau * phase);
        var (sum, weight, previous) = (0f, 1f, 0f);
        // Uses sin((n+1)x) = 2 cos(x) sin(nx) - sin((n-1)x), which needs only one SinCos per
        // sample. The weight is richness to the power n - 1, leaving the fundamental untouched.
        foreach (var harmonic in Harmonics)
        {
            sum += harmonic * weight * sine;
            (previous, sine) = (sine, 2 * cosine * sine - previous);
            weight *= richness;
        }

        return sum;
    }
}
