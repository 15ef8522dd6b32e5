/*
 * Follows a loan from borrowing through repayment, expiry, sealing of pledged buildings and
 * postponement. The constructor runs before each test case, so a loan of row 1 is already open
 * when the test body begins; bodies then retune that row, move the calendar with JumpTo and read
 * the seals from Loans and the building canvases.
 */
namespace Tests.Game.Sim;

public class LoanTests : SimTest
{
    public LoanTests()
    {
        Tune(Loans.loanAsset.Get(1), "capital: 10000, interestRate: 0.1, days: 30, costPower: 5, pledgeBuildingCount: 1");
        // The evening hour matters: the loan falls due as July 1 begins, not 30 full days later at
        // 18:00.
        JumpTo(6, 1, hour: 18);
        Loans.StartLoan(1);
    }

    [Fact]
    public void OneLoanRunsAtATimeAndIsRepaidWithInterest()
    {
        Loans.StartLoan(2);
        // 300 + 10,000 coins, 100 - 5 power and 10,000 * 1.1 due show that the second loan was
        // refused.
        Assert.Equal((10_300, 95, 11_000), (Village.Money, PowerMgr.Instance.Power, Loans.GetLoanMoney()));

        // This makes 10,999, one coin short, so the repayment must change nothing.
        Village.AddMoney(699);
        Loans.RepayLoan();
        Assert.True(Loans.InLoan);
        Village.AddMoney(1);
        Loans.RepayLoan();

        Assert.Equal((false, 0), (Loans.InLoan, Village.Money));
        Assert.Empty(Heard(NewsType.UNSEAL));
    }

    [Theory]
    [InlineData(60_000, 0.05f, 63_000)]
    [InlineData(400_000, 0.06f, 424_000)]
    [InlineData(5, 0.1f, 6)]
    [InlineData(2_000_000_000, 0.12f, int.MaxValue)]
    public void TheRepaymentIsTheCapitalWithInterestToTheNearestCoin(int capital, float rate, int due)
    {
        Tune(Loans.loanAsset.Get(1), $"capital: {capital}, interestRate: {rate}");
        Assert.Equal(due, Loans.GetLoanMoney());

        // Sets the balance to exactly the debt; with 6 due it adds 6 - 10,300.
        Village.AddMoney(due - Village.Money);
        Loans.RepayLoan();
        Assert.Equal((false, 0), (Loans.InLoan, Village.Money));
    }

    [Fact]
    public void AnOverdueLoanSealsAPledgeUntilItIsPostponed()
    {
        Build(12);
        var field = Build(13);
        for (var i = 0; i < 3; i++) Work(1000);
        JumpTo(6, 30, hour: 23);
        Assert.False(Loans.OutOfLoanExpire);

        JumpTo(7, 1);
        Assert.Equal((0, 0, null), (field.bills.Count, Bills.AcceptedBills.Count, Buildings.FindBuildingReadyWork(BuildingType.FARMLAND)));
        Assert.Equal("Seal", Assert.Single(CanvasOf(13).Children, panel => panel.ActiveInTree).Name);

        JumpTo(7, 3);
        Loans.DelayLoan();
        // An overdue loan gets five days from today, 3 + 5 = 8; the next delay extends the due
        // date itself, 8 + 5 = 13.
        Assert.Equal((new DateTime(1978, 7, 8), false), (Loans.ExpireDate, CanvasOf(13).Active));
        Loans.DelayLoan();
        Assert.Equal(new DateTime(1978, 7, 13), Loans.ExpireDate);
        Assert.Equal((1, 1), (Heard(NewsType.SEAL).Count, Heard(NewsType.UNSEAL).Count));
        Work(1);
        Assert.Equal("Run", Assert.Single(CanvasOf(13).Children, panel => panel.ActiveInTree).Name);
    }

    [Fact]
    public void NothingIsSealedUntilThereAreEnoughPledges()
    {
        Tune(Loans.loanAsset.Get(1), "pledgeBuildingCount: 2");
        JumpTo(7, 2);
        // With one building and two pledges required, the overdue loan seals nothing.
        Assert.False(Loans.IsBuildingSealed(11));

        Build(21);
        NextDay();

        Assert.True(Loans.IsBuildingSealed(11) && Loans.IsBuildingSealed(21));
    }

    [Fact]
    public void ASealAndADisasterFollowAnUpgradeAndTheSealShowsAgainAfterwards()
    {
        JumpTo(7, 2);
        StrikeFields();

        Build(12);
        Step();
        // The disaster's panel takes precedence over the seal, which stays in force underneath.
        Assert.Equal("Disaster", Assert.Single(CanvasOf(12).Children, panel => panel.ActiveInTree).Name);
        Disasters.FightDisaster(kill: true);
        Step();

        Assert.Equal("Seal", Assert.Single(CanvasOf(12).Children, panel => panel.ActiveInTree).Name);
        Assert.Null(Buildings.FindBuildingReadyWork(BuildingType.FARMLAND));
    }
}
