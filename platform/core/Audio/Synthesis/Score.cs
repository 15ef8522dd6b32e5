namespace Platform.Audio.Synthesis;

/// <summary>A piece of music: who plays, and what each plays in one section after another.</summary>
public sealed class Score : IContentBindable
{
    /// <summary>Beats a minute.</summary>
    public float Tempo { get; init; } = 72;

    public int BeatsPerBar { get; init; } = 4;

    public Dictionary<string, Player> Players { get; init; } = [];

    public List<Section> Sections { get; init; } = [];

    internal double Seconds => Sections.Sum(section => TimeOf(section, section.Bars * BeatsPerBar));

    void IContentBindable.Bind(Yaml value, ContentBinder binder)
    {
        binder.FillMembers(this, value);
        foreach (var (section, written) in Sections.Zip(value["sections"].Items))
        {
            foreach (var (player, line) in written["lines"].Entries)
            {
                if (!Players.ContainsKey(player)) throw line.Fault($"there is no player \"{player}\"");
                var (notes, bars) = Notation.Read(line, BeatsPerBar);
                section.Notes[player] = bars == section.Bars ? notes : throw line.Fault($"{player} has {bars} bars, not {section.Bars}");
            }
        }
    }

    private List<Note> Perform(string player)
    {
        var performed = new List<Note>();
        var start = 0.0;
        foreach (var section in Sections)
        {
            foreach (var note in section.Notes.GetValueOrDefault(player) ?? [])
            {
                var (from, to) = (TimeOf(section, note.Beat), TimeOf(section, note.Beat + note.Beats));
                performed.Add(new Note(start + from, (float)(to - from), section.Loudness * Stress(note.Beat), note));
            }

            start += TimeOf(section, section.Bars * BeatsPerBar);
        }

        return performed;
    }

    internal void Record(Tape tape, Random random)
    {
        foreach (var (name, player) in Players)
        {
            IInstrument instrument = player.Instrument == InstrumentKind.Flute ? new Flute(player, random) : new Zither(player, random);
            instrument.Play(Perform(name), tape);
        }
    }

    private double TimeOf(Section section, float beat)
    {
        var intoLastBar = Math.Max(0, beat / BeatsPerBar - (section.Bars - 1));
        return beat * 60.0 / Tempo + section.Linger * intoLastBar * intoLastBar;
    }

    // Players lean on the beat, and shape every four bars as one arch.
    private float Stress(float beat)
    {
        var metre = beat % BeatsPerBar == 0 ? 1 : beat % 1 == 0 ? 0.9f : 0.8f;
        return metre * (0.85f + 0.15f * MathF.Sin(MathF.PI * (beat / (4 * BeatsPerBar) % 1)));
    }
}

/// <summary>A run of bars, with a line of numbered notation for each player who is not resting.</summary>
public sealed class Section
{
    public int Bars { get; init; }

    public float Loudness { get; init; } = 1;

    /// <summary>Seconds added by slowing down through the last bar.</summary>
    public float Linger { get; init; }

    public Dictionary<string, string> Lines { get; init; } = [];

    internal Dictionary<string, List<WrittenNote>> Notes { get; } = [];
}

/// <summary>The instruments a score can call for.</summary>
public enum InstrumentKind
{
    Zither,
    Flute,
}

/// <summary>One musician: the instrument, its tuning and its seat.</summary>
public sealed class Player
{
    public InstrumentKind Instrument { get; init; }

    /// <summary>The key written as 1, in semitones; 60 is middle C.</summary>
    public int Tonic { get; init; } = 60;

    public float Gain { get; init; } = 1;

    public float Pan { get; init; }

    /// <summary>From 0, a soft fingertip or breath, to 1, a nail or a buzzing membrane.</summary>
    public float Brightness { get; init; } = 0.5f;
}

/// <summary>A written note with the time, length and force at which it is played.</summary>
internal sealed record Note(double Start, float Seconds, float Force, WrittenNote Written)
{
    public double End => Start + Seconds;
}

/// <summary>Turns one player's notes into sound.</summary>
internal interface IInstrument
{
    void Play(List<Note> notes, Tape tape);
}
