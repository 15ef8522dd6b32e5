namespace Platform.Ui;

/// <summary>One line of a label: which of its glyph quads it has, and its width in ems. Line ends have no quad.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width);

/// <summary>A text measured and broken into lines, in ems.</summary>
internal sealed class TextLayout
{
    private readonly List<Letter> _letters = [];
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
        foreach (var letter in _letters)
        {
            if (letter.Char != '\n') Glyphs.Add((Font.Of(bold || letter.Bold).GlyphOf(letter.Rune.Value), letter.Colour));
        }

        _source = (text, bold);
    }

    public void Break(float room)
    {
        Lines.Clear();
        (Width, CutsAWord) = (0, false);
        var (first, next, lastChance, width, before) = (0, 0, 0, 0f, '\n');
        foreach (var letter in _letters)
        {
            if (letter.Char == '\n')
            {
                EndLine(first, next);
                (first, width) = (next, 0);
                continue;
            }

            if (LineBreaks.Allowed(before, letter.Char)) lastChance = next;
            var advance = Glyphs[next].Glyph.Advance;
            if (width + advance > room + 0.001f && next > first && letter.Char != ' ')
            {
                CutsAWord |= lastChance <= first;
                var end = lastChance > first ? lastChance : next;
                EndLine(first, end);
                (first, width) = (end, WidthOf(end, next));
            }

            (width, before) = (width + advance, letter.Char);
            next++;
        }

        EndLine(first, next);
    }

    private void EndLine(int first, int end)
    {
        var inked = end;
        while (inked > first && Glyphs[inked - 1].Glyph.Text == " ") inked--;
        Lines.Add(new TextLine(first, end - first, WidthOf(first, inked)));
        Width = Math.Max(Width, Lines[^1].Width);
    }

    private float WidthOf(int first, int end)
    {
        var width = 0f;
        for (var i = first; i < end; i++) width += Glyphs[i].Glyph.Advance;
        return width;
    }
}
