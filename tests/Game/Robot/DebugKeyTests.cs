/*
 * Presses the debug keys with IsDebug on and off, and checks that the government order and the
 * sweep they trigger appear only when it is on.
 */
using Tests.Support;

namespace Tests.Game.Robot;

public class DebugKeyTests : TestGame
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShortcutsWorkOnlyWhenDebugging(bool debug)
    {
        Start(new GameSetup { Adjust = options => options with { IsDebug = debug } });

        Press(Key.Space);
        Press(Key.Digit1);
        Assert.Equal((debug, debug), (BillMgr.Instance.UnacceptedBills is [{ government: true }], UIMgr.Instance.InSweep));
        Press(Key.Digit0);
        Assert.False(UIMgr.Instance.InSweep);
    }
}
