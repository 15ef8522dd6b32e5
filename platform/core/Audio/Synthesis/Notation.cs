/*
 * Turns a line of signs into notes placed in beats from the start of the line. Read splits it into
 * bars and keeps the running beat; ReadSign adds a note, or alters the last one, and returns how
 * far the beat moves. Anything unreadable or a bar of the wrong length throws a fault on the line.
 */
using System.Text.RegularExpressions;

namespace Platform.Audio.Synthesis;

/// <summary>How a note is coloured while it sounds.</summary>
internal enum Ornament
{
    None,
    Vibrato,
    Shake,
    Slide,
}

/// <summary>A written note or chord: its place and length in beats, its keys in semitones from the tonic.</summary>
internal sealed record WrittenNote(float Beat, float Beats, int[] Keys, int[] Graces, Ornament Ornament, bool Breath = false);

/// <summary>Reads a line of numbered notation; docs/sound-and-animation.md lists the signs.</summary>
internal static partial class Notation
{
    private const string Pitch = "[1-7][',]*";

    private static readonly int[] Degrees = [0, 2, 4, 5, 7, 9, 11];

    public static (List<WrittenNote> Notes, int Bars) Read(Yaml line, int beatsPerBar)
    {
        var notes = new List<WrittenNote>();
        // Empty bars are dropped, so bar lines at either end are optional, and a silent bar must
        // be written with rests.
        var bars = line.Text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var beat = 0f;
        for (var bar = 0; bar < bars.Length; bar++)
        {
            foreach (var sign in bars[bar].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                beat += ReadSign(line, sign, beat, notes);
            }

            // Exact comparison works because lengths are halvings of 1 or 1.5, which floats hold
            // exactly.
            if (beat != (bar + 1) * beatsPerBar)
            {
                throw line.Fault($"bar {bar + 1} has {beat - bar * beatsPerBar} beats, not {beatsPerBar}");
            }
        }

        return (notes, bars.Length);
    }

    private static float ReadSign(Yaml line, string sign, float beat, List<WrittenNote> notes)
    {
        if (sign is "-" or "v")
        {
            // A rest moves the beat without adding a note, so after one the last note's end no
            // longer matches. A bar line does not move it, so a note can be held across.
            if (notes.Count == 0 || notes[^1].Beat + notes[^1].Beats != beat)
            {
                throw line.Fault($"'{sign}' must follow a note");
            }

            notes[^1] = sign == "v" ? notes[^1] with { Breath = true } : notes[^1] with { Beats = notes[^1].Beats + 1 };
            return sign == "v" ? 0 : 1;
        }

        var match = Sign().Match(sign);
        if (!match.Success)
        {
            throw line.Fault($"'{sign}' is not a note");
        }

        // Each underscore halves and a dot adds half again: "5_." lasts 0.75 beats.
        var beats = MathF.Pow(0.5f, match.Groups["halves"].Length) * (match.Groups["dot"].Success ? 1.5f : 1);
        if (match.Groups["key"].Success)
        {
            var ornament = match.Groups["ornament"].Value switch
            {
                "~" => Ornament.Vibrato,
                "*" => Ornament.Shake,
                "/" => Ornament.Slide,
                _ => Ornament.None,
            };
            notes.Add(new WrittenNote(beat, beats, Keys(match.Groups["key"]), Keys(match.Groups["grace"]), ornament));
        }

        return beats;
    }

    /// <summary>
    /// Captures holds every repeat of a group in written order, and is empty for absent graces.
    /// "1'" gives 12 and "6,," gives -15.
    /// </summary>
    private static int[] Keys(Group pitches) =>
        [.. pitches.Captures.Select(c => Degrees[c.Value[0] - '1'] + 12 * (c.ValueSpan.Count('\'') - c.ValueSpan.Count(',')))];

    [GeneratedRegex($@"^(0|(\((?<grace>{Pitch})+\))?(?<key>{Pitch})(\+(?<key>{Pitch}))*)(?<halves>_*)(?<dot>\.)?(?<ornament>[~*/])?$")]
    private static partial Regex Sign();
}
