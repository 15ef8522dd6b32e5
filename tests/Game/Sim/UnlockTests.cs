/*
 * Checks what makes products, buildings, technologies and other rows available, and what unlocking
 * them changes. A row is announced once the village's GDP reaches its gdpOnBorn and, for some
 * kinds, once a certain task is passed. The tests set thresholds and costs with Tune, drive GDP
 * and tasks forward, and then read the managers. Several reload in between to see that state is
 * kept and news is not repeated.
 */
namespace Tests.Game.Sim;

public class UnlockTests : SimTest
{
    private static TechMgr Techs => TechMgr.Instance;

    [Fact]
    public void ProductsAreAnnouncedInOrderAsTheirThresholdIsReachedButNotAgainAfterALoad()
    {
        var waiting = Products.productAsset.products.Where(tp => tp.gdpOnBorn > 0).OrderBy(tp => tp.gdpOnBorn).Take(4).ToList();

        // A single jump reaches three thresholds at once, the third of them exactly, which is
        // enough. The three must still be announced from the lowest up.
        Village.AddGDP(waiting[2].gdpOnBorn);

        Assert.Equal(waiting[..3].Select(tp => tp.id), Heard(NewsType.PRODUCTION_BORN));
        Assert.Same(waiting[3], Products.GetNextReadyActiveProduction());
        Reload();
        Assert.Empty(Heard(NewsType.PRODUCTION_BORN));
        // Compared by id and not by reference, because the rows may be other objects after the
        // load.
        Assert.Equal(waiting[3].id, Products.GetNextReadyActiveProduction()!.id);
    }

    [Theory]
    [InlineData(TaskType.ENGINEER_TEAM, NewsType.BUILDING_BORN)]
    [InlineData(TaskType.RESEARCH_INSTITUTE, NewsType.TECH_BORN)]
    [InlineData(TaskType.LOAN, NewsType.LOAN_BORN)]
    [InlineData(TaskType.STOCK, NewsType.STOCK_BORN)]
    public void OtherRowsAlsoWaitForTheirTask(TaskType gate, NewsType news)
    {
        Tune(NewsMgr.Instance, "newsDuration: 0, newsInterval: 0");
        SkipTo(gate);
        // The largest possible GDP rules out the threshold as the reason for the silence, so only
        // the task can be holding the news back.
        Village.AddGDP(int.MaxValue);
        Assert.Empty(Heard(news));

        Tasks.NextTask();

        Assert.NotEmpty(Heard(news));
    }

    [Fact]
    public void UnlockingAProductChargesOnceAndBringsAFirstOrder()
    {
        Tune(Products.GetTP(102), "gdpOnBorn: 0, costMoneyUnlock: 120, costPowerUnlock: 7, gainProsperUnlock: 3");

        Products.Unlock(102, isPrivate: false);
        Products.Unlock(102, isPrivate: false);
        Products.Unlock(999, isPrivate: false);

        // Charged once: 300 - 120 coins and 100 - 7 power. The repeated unlock and the unknown id
        // 999 change nothing.
        Assert.Equal((180, 93, 3), (Village.Money, PowerMgr.Instance.Power, Village.Prosper));
        Assert.Equal(102, Assert.Single(Bills.UnacceptedBills).productionTP.id);
    }

    [Fact]
    public void AnUpgradeReplacesItsBuildingAndInheritsItsOrders()
    {
        var bill = Work(1000);
        Run(2);
        // Read before the upgrade, so that the check below shows the work already done carried
        // over to the new building.
        var supply = bill.supplyCount;

        var upgraded = Build(12);
        // Unlocking the replaced building again must not bring it back.
        Buildings.Unlock(11, isPrivate: true);

        // A replaced building counts as unlocked but out of date, and its id no longer finds a
        // building.
        Assert.Equal((false, true, null), (Buildings.IsLocked(11), Buildings.IsOutOfDate(11), Buildings.GetBuildingByTpID(11)));
        Assert.Equal((upgraded, supply), (bill.buildingData, bill.supplyCount));
        Assert.Equal([bill], upgraded.bills);
        Assert.Equal("12", Assert.Single(Buildings.GetBuildingHoldPlace(upgraded.tp).Children).Name);
    }

    [Fact]
    public void APlotOnOfferKeepsItsMarkerAfterALoadAndOnlyUnbuiltPlotsLieWild()
    {
        SkipPast(TaskType.ENGINEER_TEAM);
        Village.AddGDP(Buildings.buildingAsset.Get(21)!.gdpOnBorn);

        Reload();

        // Looked up after the reload, to get the nodes of the loaded scene. Plot 11 is built on,
        // 21 has just reached its threshold and 31 has not.
        var markers = ((int[])[11, 21, 31]).Select(id => Buildings.GetBuildingEmpty(Buildings.buildingAsset.Get(id)!));
        Assert.Equal([false, true, false], markers.Select(marker => marker.Active));
        // An offer alone does not clear a plot: 21 shows its marker and still lies wild.
        Assert.Equal([false, true, true], markers.Select(marker => marker.Parent!["Wild"].Active));
    }

    [Fact]
    public void ATechnologyReplacesItsPredecessorAndItsBonus()
    {
        Tune(Techs.GetTP(11), "gdpOnBorn: 0, effectPercent: 0.1");
        Tune(Techs.GetTP(12), "gdpOnBorn: 0, effectPercent: 0.25");

        Techs.Unlock(11);
        Techs.Unlock(12);
        // Asking for the older technology again must not put its 0.1 back in place of 0.25.
        Techs.Unlock(11);

        Assert.Equal((false, true, false, true), (Techs.IsLocked(11), Techs.IsOutOfDate(11), Techs.IsLocked(12), Techs.IsLocked(13)));
        // The bonus is that of the newest technology alone, 0.25, and not the sum of 0.35.
        Assert.Equal((0.25f, 0), (Buildings.GetTechsEffect(BuildingType.FARMLAND), Buildings.GetTechsEffect(BuildingType.POND)));

        Tune(Techs.GetTP(12), "buildingsApplied: [FARMLAND, POND, FARMLAND]");
        // A building type listed twice gets the bonus twice: 2 × 0.25 = 0.5.
        Assert.Equal((0.5f, 0.25f), (Buildings.GetTechsEffect(BuildingType.FARMLAND), Buildings.GetTechsEffect(BuildingType.POND)));
    }

    [Fact]
    public void AKindOfMarkIsGoneWithItsLastMark()
    {
        var marks = FreshMgr.Instance;

        Assert.Equal((true, false), (marks.AddFresh(FreshType.TECH, 11), marks.AddFresh(FreshType.TECH, 11)));
        Assert.True(marks.IsAnyFresh(FreshType.BUILDING, FreshType.TECH));
        Assert.Equal((true, false), (marks.Remove(FreshType.TECH, 11), marks.Remove(FreshType.TECH, 11)));
        // When the last mark is removed its list goes too, so the result is null and not an empty
        // list.
        Assert.Equal((false, null), (marks.IsAnyFresh(FreshType.TECH), marks.GetFreshList(FreshType.TECH)));
    }
}
