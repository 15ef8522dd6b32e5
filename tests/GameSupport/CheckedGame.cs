using Driver;

namespace Tests.Support;

/// <summary>The whole game, headless, for a test: an error line that no test expected fails that test.</summary>
public class TestGame : HeadlessGame
{
    /// <summary>Asserts that errors containing the text were logged, and forgives them.</summary>
    public void ExpectError(string text) => Checks.ExpectError(this, text);

    public override void Dispose()
    {
        base.Dispose();
        Checks.AssertNoErrorsLeft(this);
    }
}
