namespace Tests.Game.Screens;

/// <summary>A screen whose layout has a part that does not bind still opens, with the rest of it, and says so once.</summary>
public sealed class LayoutFaultTests : TestGame
{
    [Theory]
    [InlineData("Bill", "text: 自动接单", "BtnBill", "BtnManualBill")]
    [InlineData("Village", "text: 成就", "BtnBill", "BtnManualBill")]
    [InlineData("Quit", "text: 退出游戏", null, "Quit/BtnClose")]
    public void A_text_that_names_nothing_costs_one_log_line_and_the_screen_still_opens(string layout, string text, string? opener, string part)
    {
        var file = Path.Combine(Repository.Root, "content", "layouts", $"{layout}.yaml");
        var written = File.ReadAllText(file);
        Assert.Contains(text, written);
        WriteContent($"layouts/{layout}.yaml", written.Replace(text, "text: \"$USER\""));
        Start();

        if (opener is null) Press(Key.Escape);
        else this.Tap(opener);
        this.Tap(part);
        Run(3);

        var faults = LogLines.Where(line => line.IsError).Select(line => line.Message).ToList();
        Assert.Equal([$"content/layouts/{layout}.yaml:{LineOf(written, text)}: nothing was given for $USER"], faults);
        ExpectError("$USER");
    }

    [Fact]
    public void A_row_that_does_not_bind_is_still_made_for_every_order_and_says_so_once()
    {
        var file = Path.Combine(Repository.Root, "content", "layouts", "items", "bill-row.yaml");
        var (written, label) = (File.ReadAllText(file), "{name: Label, style: heading, with: {size: 18},");
        Assert.Contains(label, written);
        WriteContent("layouts/items/bill-row.yaml", written.Replace(label, $"{label} Label: {{text: \"$USER\"}},"));
        Start();

        for (var i = 0; i < 3; i++) Progress.Order();
        this.Tap("BtnBill");
        Run(3);

        Assert.Equal(3, this.TextsAt("BillList").Count(text => text == "小麦"));
        var faults = LogLines.Where(line => line.IsError).Select(line => line.Message).ToList();
        Assert.Equal([$"content/layouts/items/bill-row.yaml:{LineOf(written, label)}: nothing was given for $USER"], faults);
        ExpectError("$USER");
    }

    private static int LineOf(string written, string text) => written[..written.IndexOf(text, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
}
