namespace Platform.Ui;

/// <summary>Where a line of mixed Chinese and Latin text may be broken.</summary>
public static class LineBreaks
{
    private const string NeverFirst = "，。、；：？！）》〉」』】〕”’…—～·％℃,.;:?!)]}%~";
    private const string NeverLast = "（《〈「『【〔“‘￥([{$¥";

    public static bool Allowed(char before, char after) =>
        !NeverFirst.Contains(after) && after != ' ' && !NeverLast.Contains(before) && !(IsInWord(before) && IsInWord(after));

    /// <summary>Punctuation after which a sentence pauses: the kindest place to end a line.</summary>
    public static bool IsPause(char character) => "，。、；：？！,;:?!".Contains(character);

    /// <summary>Punctuation that closes what comes before it, and so never begins a line.</summary>
    public static bool IsClosing(char character) => NeverFirst.Contains(character);

    /// <summary>A character that reads on its own: not punctuation that leans on its neighbour, nor a space.</summary>
    public static bool IsWordly(char character) =>
        !IsClosing(character) && !NeverLast.Contains(character) && !char.IsWhiteSpace(character);

    private static bool IsInWord(char character) => character is > ' ' and < '\u0250';
}
