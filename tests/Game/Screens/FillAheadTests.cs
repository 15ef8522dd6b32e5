/*
 * Checks that the development grid and the bank's loan grid get their cells without being opened,
 * and get more once the village has advanced and has more to offer.
 */
using Orvan.UI;

namespace Tests.Game.Screens;

public sealed class FillAheadTests : TestGame
{
    private static int LoansOnOffer => LoanMgr.Instance.loanAsset.loanProps.Count(LoanMgr.Instance.IsActiveLoan);

    [Fact]
    public void The_screens_the_village_opens_are_filled_while_closed_and_again_once_more_comes_on_offer()
    {
        Start(new GameSetup { Adjust = options => options with { IsDrawn = true } });
        // Allows one frame for each screen the HUD can open, which must be enough to fill them
        // all.
        Step(Views.OpenedFromHud.Length);
        var (dev, loans) = (Views.Get<ViewDev>(), Views.Get<ViewBank>().UIRoot.Get<GridView>("Banking/PanelLoan/Loans/Grids"));
        Assert.False(dev.Active || Views.IsOpen<ViewBank>());
        var cells = dev.Grid.CellCount;
        Assert.NotEqual(0, cells);
        Assert.Equal(LoansOnOffer, loans.CellCount);

        this.AdvanceTo(TaskType.TOP);
        Step(Views.OpenedFromHud.Length);
        // The grid must have grown by itself, since nothing here opens the screen.
        Assert.True(dev.Grid.CellCount > cells);
        Assert.True(LoansOnOffer > 0);
        Assert.Equal(LoansOnOffer, loans.CellCount);
    }
}
