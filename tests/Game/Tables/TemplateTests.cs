/*
 * Checks TextTemplate.Fault, which compares the blanks in a text with the number of values its
 * code supplies and returns null or a description of the mismatch.
 */
using System.Globalization;

namespace Tests.Game.Tables;

public sealed class TemplateTests : TestWorld
{
    [Theory]
    [InlineData("完成{0}笔小麦订单", 1, null)]
    [InlineData("价钱涨到{0:0.0}倍，{{热销}}", 1, null)]
    [InlineData("可以动工啦！", 0, null)]
    [InlineData("完成{0}笔{1}订单", 1, "has the blank {1}")]
    [InlineData("供不应求，价钱涨到{0}倍{1}！", 1, "has the blank {1}")]
    [InlineData("完成笔订单", 1, "never shows {0}")]
    [InlineData("完成{0笔订单", 1, "not closed")]
    [InlineData("完成}{0}笔订单", 1, "opens no blank")]
    [InlineData("已经过时了{0}", 0, "shown as it stands")]
    public void A_text_with_blanks_is_held_against_the_values_its_code_gives(string text, int values, string? fault)
    {
        var found = TextTemplate.Fault(text, values);
        if (fault is null) Assert.Null(found);
        else Assert.Contains(fault, found);
        // Formats each accepted text for real, as string.Format throws on a malformed one. The
        // values are nulls, which print as nothing.
        if (found is null && values > 0) _ = string.Format(CultureInfo.InvariantCulture, text, new object[values]);
    }
}
