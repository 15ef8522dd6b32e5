using System.Text;

namespace Platform.Ui;

/// <summary>One character with the style that the tags around it give.</summary>
internal readonly record struct Letter(Rune Rune, bool Bold, Colour? Colour)
{
    /// <summary>The character, or a stand-in for one beyond the basic plane.</summary>
    public char Char => Rune.IsBmp ? (char)Rune.Value : '字';
}

/// <summary>Reads nested <c>color</c> and <c>b</c> tags. Anything else in angle brackets is text.</summary>
internal static class RichText
{
    private const string ColourTag = "<color=";

    public static void Parse(string text, List<Letter> letters)
    {
        letters.Clear();
        Stack<Colour>? colours = null;
        var bold = 0;
        for (var rest = text.AsSpan(); !rest.IsEmpty;)
        {
            var tag = rest[0] == '<' ? rest[..(rest.IndexOf('>') + 1)] : default;
            var length = tag.Length;
            if (tag is "<b>") bold++;
            else if (tag is "</b>") bold = Math.Max(0, bold - 1);
            else if (tag is "</color>") colours?.TryPop(out _);
            else if (tag.StartsWith(ColourTag) && Colour.TryParse(tag[ColourTag.Length..^1].ToString(), out var colour))
            {
                (colours ??= []).Push(colour);
            }
            else
            {
                Rune.DecodeFromUtf16(rest, out var rune, out length);
                if (rune.Value == '\t') rune = new Rune(' ');
                if (rune.Value != '\r') letters.Add(new Letter(rune, bold > 0, colours is { Count: > 0 } ? colours.Peek() : null));
            }

            rest = rest[length..];
        }
    }
}
