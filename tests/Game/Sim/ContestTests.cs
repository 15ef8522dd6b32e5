/*
 * Checks the monthly contest, the achievement counters and the news queue by running simulated
 * time and reading the managers afterwards. The inherited Tune fixes the thresholds, and Heard
 * lets queued news finish before its targets are compared.
 */
namespace Tests.Game.Sim;

public class ContestTests : SimTest
{
    private static ContestMgr Contest => ContestMgr.Instance;

    [Fact]
    public void ABusyVillageWinsTheMonthAndAnIdleOneLosesTheNext()
    {
        Assert.Equal(new DateTime(1978, 3, 31), Contest.NextContestResultPublishDay);
        Assert.Equal(("柳溪村", 0), (Contest.GetLeader(), Contest.NormalizedScoreSelf));
        // An order this large keeps the field producing for the whole month.
        var bill = Work(1_000_000);

        RunUntil(() => Contest.contestWinner != "", atMostSeconds: 301);

        Assert.Equal(("柳溪村", 2), (Contest.contestWinner, Village.RedFlag));
        Assert.Equal(new DateTime(1978, 4, 30), Contest.NextContestResultPublishDay);
        Assert.True(Assert.Single(Bills.UnacceptedBills).government);
        // A win raises the counters of all three tiers; the later loss clears the second and third
        // but leaves the first at 1.
        Assert.Equal([1, 1, 1], WinCounts());

        // Filling the order by hand ends production, which makes the following month idle.
        bill.supplyCount = bill.demandCount;
        Run(301);

        Assert.Contains(Contest.enemies, rival => rival.label == Contest.contestWinner);
        Assert.Equal([1, 0, 0], WinCounts());
    }

    [Fact]
    public void AnAchievementIsAnnouncedOnceAndThenStays()
    {
        var achievements = AchieveMgr.Instance;
        var wheat = Tune(achievements.GetTP(AchieveCatalog.PRODUCT_BILL, 101), "aimCount: 2");
        Tune(achievements.GetTP(AchieveCatalog.PRODUCT_BILL, 102), "aimCount: 1");

        achievements.AddAchieve(AchieveCatalog.PRODUCT_BILL, 102, 1, replace: false);
        for (var i = 0; i < 3; i++) achievements.AddAchieve(AchieveCatalog.PRODUCT_BILL, 101, 1, replace: false);
        // Neither the third increment nor this replacement by 0 moves a counter that has reached
        // its aim of 2.
        achievements.AddAchieve(AchieveCatalog.PRODUCT_BILL, 101, 0, replace: true);

        Assert.Equal((2, 1), (CountOf(AchieveCatalog.PRODUCT_BILL, 101), CountOf(AchieveCatalog.PRODUCT_BILL, 102)));
        Assert.Equal([wheat.id], Heard(NewsType.ACHIEVE));
    }

    [Fact]
    public void NewsPlaysInTurnAndTheLastTenAreRemembered()
    {
        var news = Tune(NewsMgr.Instance, "historyLength: 10");
        for (var i = 0; i < 11; i++) news.AddNews(NewsType.GOSSIP, i);

        Run(3.6f);
        Assert.Equal((false, 1), (news.OnAir, news.History.Count));
        Run(1);
        // The second item counts while still on air, so items enter the history when they start.
        Assert.Equal((true, 2), (news.OnAir, news.History.Count));

        // Items 0 to 10 make eleven, so item 0 has dropped out.
        Assert.Equal(Enumerable.Range(1, 10), Heard(NewsType.GOSSIP));
    }

    private static IEnumerable<int> WinCounts() => Enumerable.Range(1, 3).Select(tier => CountOf(AchieveCatalog.CONTEST, tier));
}
