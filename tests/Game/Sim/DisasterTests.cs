/*
 * Covers when disasters may begin, what they destroy and how they end. Most of the setup comes
 * from StrikeFields, which forces a 60-second locust plague and then sets the daily rate back to
 * 0.
 */
using Platform.Ui;

namespace Tests.Game.Sim;

public class DisasterTests : SimTest
{
    [Fact]
    public void NoneStrikesBeforeTheThirdTask()
    {
        // A certain strike on eligible days means that twenty quiet days cannot be luck.
        Tune(Disasters, "disasterRate: 1");
        Tasks.NextTask();
        for (var day = 0; day < 20; day++) NextDay();
        Assert.False(Disasters.InDisaster);

        Tasks.NextTask();
        for (var day = 0; day < 20; day++) NextDay();
        Assert.True(Disasters.CheckInDisaster(11));
    }

    [Theory]
    [InlineData(false, 2400)]
    [InlineData(true, 4800)]
    public void ItTakesEveryOrderOfTheKindItStrikesAndRecordsTheLoss(bool doubled, int loss)
    {
        Tune(Products.GetTP(101), "price: 1");
        foreach (var id in (int[])[12, 13, 21]) Build(id);
        foreach (var count in (int[])[500, 700, 800, 400]) Work(count);
        if (doubled) Bills.StartDoubleGain();

        StrikeFields();

        // At price 1 the loss is the full demand, 500 + 700 + 800 + 400 = 2400, and twice that
        // during double gain.
        Assert.Equal((loss, 0), (Disasters.DisasterLossMoney, Bills.AcceptedBills.Count));
        Assert.Null(Buildings.FindBuildingReadyWork(BuildingType.FARMLAND));
        Assert.All([13, 21], id => Assert.Equal("Disaster", Assert.Single(CanvasOf(id).Children, panel => panel.ActiveInTree).Name));
    }

    [Fact]
    public void TimeAndTapsWearItDownAndPayNothing()
    {
        Work(100);
        StrikeFields();

        for (var tap = 0; tap < 50; tap++) Disasters.FightDisaster(kill: false);
        Run(15);
        // The ring shows progress: 50 taps give 0.5 and 15 of 60 seconds give 0.25.
        Assert.Equal(0.75f, CanvasOf(11).Get<Picture>("Disaster/DisasterMaskRing/Value").Amount, 3);
        Run(15.1f);

        Assert.Equal((false, false, 300), (Disasters.InDisaster, CanvasOf(11).Active, Village.Money));
        Assert.Equal([(int)DisasterType.LOCUST], Heard(NewsType.STOP_DISASTER));
    }
}
