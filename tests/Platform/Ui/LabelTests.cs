/*
 * Checks how a Label breaks text into lines, reads colour tags and shrinks to fit. Make shows a
 * label of size 20 and then sets its text and rectangle; the tests read Lines, Mesh or ShownSize
 * straight away without stepping a frame. A Chinese character is as wide as the text size, so a
 * width of 80 holds four.
 */
using Platform.Ui;
using Tests.Support;

namespace Tests.Platform;

public class LabelTests : UiTest
{
    /// <summary>
    /// A comma may not open a line and a bracket may not be left at the end of one, so each takes a
    /// neighbour along or moves down; a number that fits on one line stays whole. With 一二三四五。 a
    /// plain break would leave 五。 alone at the end, so 四 moves down too.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六", "一二三四|五六")]
    [InlineData("一二三四，五", "一二三|四，五")]
    [InlineData("一二三（四五）", "一二三|（四五）")]
    [InlineData("一二三12345", "一二三|12345")]
    [InlineData("一\n\n<color=red>二</color>三", "一||二三")]
    [InlineData("一二三四五。", "一二三|四五。")]
    [InlineData("一二三四。", "一二|三四。")]
    [InlineData("一二三四五\n一二三四五", "一二三|四五|一二三|四五")]
    [InlineData("一二三四“五”", "一二三|四“五”")]
    public void Lines_break_where_Chinese_allows(string text, string lines)
    {
        var label = Make(text, new Vector2(80, 200));
        // Glyph positions do not count line breaks, so these go before lines are cut out by
        // position. An empty line then shows as nothing between two bars.
        var glyphs = label.PlainText.Replace("\n", "");
        Assert.Equal(lines, string.Join('|', label.Lines.Select(line => glyphs.Substring(line.FirstGlyph, line.GlyphCount))));
    }

    /// <summary>
    /// A width of 160 holds eight characters. Plain filling would leave 七。 in the first case, so
    /// the line breaks after the comma instead; without a pause, as in the second, just one more
    /// character moves down.
    /// </summary>
    [Theory]
    [InlineData("一二三四，五六七。", 160, "一二三四，|五六七。")]
    [InlineData("一二三四五六七八。", 160, "一二三四五六|七八。")]
    [InlineData("一，二三四五六七八。", 160, "一，二三四五六|七八。")]
    public void A_last_line_that_would_hold_one_character_takes_its_words_from_after_a_pause_if_they_fit(string text, float width, string lines)
    {
        var label = Make(text, new Vector2(width, 200));
        Assert.Equal(lines, string.Join('|', label.Lines.Select(line => label.PlainText.Substring(line.FirstGlyph, line.GlyphCount))));
    }

    [Theory]
    [InlineData("一二三四五六七八九十一二三四五六七八九十。")]
    [InlineData("一二三，四五六七八九“十”一二三四五六七八九十！？")]
    [InlineData("一二三 abc 四五六七 1234 八九十。")]
    [InlineData("1234567890123456。")]
    [InlineData("abcdefghijklmnopqrstuvwxyz!?")]
    public void No_line_opens_on_closing_punctuation_and_no_paragraph_ends_on_one_character_but_a_cut_word(string text)
    {
        foreach (var width in new[] { 80f, 100, 130, 170, 230 })
        {
            var label = Make(text, new Vector2(width, 400));
            // When the text overflows, only closing punctuation at the start of a line still
            // counts as a fault, since a word may have had to be cut.
            var faults = Player.BadLines(label).Where(fault => !label.Overflows || fault.Contains("opens on"));
            Assert.True(!faults.Any(), $"At {width}: {string.Join(", ", faults)}");
        }
    }

    [Fact]
    public void Colour_tags_nest_and_other_brackets_are_text()
    {
        var label = Make("<color=#ff0000>甲<color=white>乙</color>丙</color>丁<i><", new Vector2(400, 40));
        Assert.Equal("甲乙丙丁<i><", label.PlainText);
        // Four vertices make one glyph. The third must be red again, showing that closing the
        // inner tag returns to the outer one.
        var colours = label.Mesh.Vertices.ToArray().Chunk(4).Take(4).Select(quad => quad[0].Colour);
        Assert.Equal([new Colour(1, 0, 0), Colour.White, new Colour(1, 0, 0), label.Colour], colours);
    }

    [Fact]
    public void A_text_shrinks_to_fit_and_overflows_only_past_its_smallest_size()
    {
        var label = Make("一二三四五", new Vector2(90, 24));
        // Five characters at size 20 need 100 units; at 18 they need exactly the 90 there are.
        Assert.Equal((18, false), (label.ShownSize, label.Overflows));
        label.Text = "12345678901";
        Assert.Equal((16, true), (label.ShownSize, label.Overflows));
        label.Rect.Width = 200;
        // With more width the size goes back up to 20, so shrinking starts from the set size and
        // not from the last one shown.
        Assert.Equal((20, false), (label.ShownSize, label.Overflows));
    }

    private Label Make(string text, Vector2 size)
    {
        var label = Show("{UiRect: {}, Label: {size: 20}}").Get<Label>();
        (label.Text, label.Rect.Size) = (text, size);
        return label;
    }
}
