namespace Platform.Ui;

/// <summary>One line of a label: which of its glyph quads it has, and its width in ems. Line ends have no quad.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width);

/// <summary>A text measured and broken into lines, in ems.</summary>
internal sealed class TextLayout
{
    private readonly List<Letter> _letters = [];
    private readonly List<char> _chars = [];
    private (string? Text, bool Bold) _source;

    /// <summary>Every character but the line ends.</summary>
    public List<(Glyph Glyph, Colour? Colour)> Glyphs { get; } = [];

    public List<TextLine> Lines { get; } = [];
    public float Width { get; private set; }

    /// <summary>Whether a word or number had to be cut for want of room.</summary>
    public bool CutsAWord { get; private set; }

    public void Read(string text, bool bold)
    {
        if (_source == (text, bold)) return;
        RichText.Parse(text, _letters);
        Glyphs.Clear();
        _chars.Clear();
        foreach (var letter in _letters)
        {
            if (letter.Char == '\n') continue;
            Glyphs.Add((Font.Of(bold || letter.Bold).GlyphOf(letter.Rune.Value), letter.Colour));
            _chars.Add(letter.Char);
        }

        _source = (text, bold);
    }

    public void Break(float room)
    {
        Lines.Clear();
        (Width, CutsAWord) = (0, false);
        var (first, next) = (0, 0);
        foreach (var letter in _letters)
        {
            if (letter.Char != '\n')
            {
                next++;
                continue;
            }

            BreakParagraph(first, next, room);
            first = next;
        }

        BreakParagraph(first, next, room);
        foreach (var line in Lines) Width = Math.Max(Width, line.Width);
    }

    // Greedy, then one more character is taken down when a paragraph would end on one alone.
    private void BreakParagraph(int first, int end, float room)
    {
        var (paragraph, lastChance, width) = (first, first, 0f);
        for (var i = first; i < end; i++)
        {
            if (i > first && LineBreaks.Allowed(_chars[i - 1], _chars[i])) lastChance = i;
            var advance = Glyphs[i].Glyph.Advance;
            if (width + advance > room + 0.001f && i > first && _chars[i] != ' ')
            {
                CutsAWord |= lastChance <= first;
                var cut = lastChance > first ? lastChance : CutBefore(first, i);
                EndLine(first, cut);
                (first, width) = (cut, WidthOf(cut, i));
            }

            width += advance;
        }

        if (first > paragraph && IsLonely(first, end) && Lines[^1] is var above)
        {
            // The nearest cut that lets the last line hold more than one character, or better, one after a pause that keeps
            // half the line above, so that the word the lone character ended is not split in its stead.
            var (nearest, pause) = (-1, -1);
            for (var cut = first - 1; cut > above.FirstGlyph + 1; cut--)
            {
                if (!LineBreaks.Allowed(_chars[cut - 1], _chars[cut])) continue;
                if (WidthOf(cut, end) > room + 0.001f) break;
                if (nearest < 0) nearest = cut;
                if (!LineBreaks.IsPause(_chars[cut - 1])) continue;
                if (WidthOf(above.FirstGlyph, cut) < room / 2) break;
                pause = cut;
                break;
            }

            if ((pause > 0 ? pause : nearest) is var chosen and > 0)
            {
                Lines.RemoveAt(Lines.Count - 1);
                EndLine(above.FirstGlyph, chosen);
                first = chosen;
            }
        }

        EndLine(first, end);
    }

    // A word too long for the line is cut, but not so that the next line opens on closing punctuation.
    private int CutBefore(int first, int at)
    {
        var cut = at;
        while (cut - 1 > first && LineBreaks.IsClosing(_chars[cut])) cut--;
        return cut;
    }

    private bool IsLonely(int first, int end)
    {
        var wordly = 0;
        for (var i = first; i < end; i++)
        {
            if (LineBreaks.IsWordly(_chars[i])) wordly++;
        }

        return wordly <= 1;
    }

    private void EndLine(int first, int end)
    {
        var inked = end;
        while (inked > first && _chars[inked - 1] == ' ') inked--;
        Lines.Add(new TextLine(first, end - first, WidthOf(first, inked)));
    }

    private float WidthOf(int first, int end)
    {
        var width = 0f;
        for (var i = first; i < end; i++) width += Glyphs[i].Glyph.Advance;
        return width;
    }
}
