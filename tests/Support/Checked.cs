using Driver;
using Xunit;

namespace Tests.Support;

/// <summary>A fresh headless world for a test: an error line that no test expected fails that test.</summary>
public class TestWorld : HeadlessWorld
{
    /// <summary>Asserts that errors containing the text were logged, and forgives them.</summary>
    public void ExpectError(string text) => Checks.ExpectError(this, text);

    public override void Dispose()
    {
        base.Dispose();
        Checks.AssertNoErrorsLeft(this);
    }
}

/// <summary>What the tests assert of a headless world and of what its player sees.</summary>
public static class Checks
{
    public static void ExpectError(HeadlessWorld world, string text)
    {
        var errors = world.DescribeErrors();
        Assert.True(world.ForgiveErrors(text) > 0, $"No error said \"{text}\".\n{errors}");
    }

    public static void AssertNoErrorsLeft(HeadlessWorld world)
    {
        if (world.LogLines.Any(entry => entry.IsError)) Assert.Fail($"Unexpected errors:\n{world.DescribeErrors()}");
    }

    extension(HeadlessWorld world)
    {
        /// <summary>Fails if any shown text does not fit its rectangle.</summary>
        public void AssertTextsFit() => AssertNone(world.TextsThatDoNotFit(), "Texts that do not fit");

        /// <summary>Fails if two texts of one screen are drawn over each other, where masks let them be seen.</summary>
        public void AssertTextsKeepApart() => AssertNone(world.TextsOverEachOther(), "Texts drawn over each other");

        /// <summary>Fails if a shown text opens a line on closing punctuation, or ends a paragraph with one character alone.</summary>
        public void AssertLinesBreakWell() => AssertNone(world.LinesThatBreakBadly(), "Lines that break badly");
    }

    private static void AssertNone(List<string> faults, string what) => Assert.True(faults.Count == 0, $"{what}:\n{string.Join('\n', faults)}");
}
