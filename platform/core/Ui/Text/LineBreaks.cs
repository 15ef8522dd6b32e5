namespace Platform.Ui;

/// <summary>Where a line of mixed Chinese and Latin text may be broken.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = "，。、；：？！）》〉」』】〕”’…—～·％℃,.;:?!)]}%~ ";
    private const string NeverLast = "（《〈「『【〔“‘￥([{$¥";

    public static bool Allowed(char before, char after) =>
        !NeverFirst.Contains(after) && !NeverLast.Contains(before) && !(IsInWord(before) && IsInWord(after));

    private static bool IsInWord(char character) => character is > ' ' and < '\u0250';
}
