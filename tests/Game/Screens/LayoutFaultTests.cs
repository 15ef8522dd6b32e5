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

    private static int LineOf(string written, string text) => written[..written.IndexOf(text, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
}
