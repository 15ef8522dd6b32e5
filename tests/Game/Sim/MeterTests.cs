/*
 * Pins down the calendar and the village meters: money, output value, education, power and
 * pollution. Tests change a meter directly, let days pass where needed and read the managers back.
 * The last one calls the managers' frame methods alone, to measure what they allocate.
 */
using System.Reflection;
using Tests.Support;

namespace Tests.Game.Sim;

public class MeterTests : SimTest
{
    [Fact]
    public void ADayTakesTenSecondsAndAJumpOverSeveralRaisesOneEvent()
    {
        var (calendar, days) = (Calendar.Instance, new List<DateTime>());
        calendar.everyDayEvent.Add(days.Add);
        var start = calendar.Now;

        Run(25);
        Assert.Equal(2.5, (calendar.Now - start).TotalDays, 3);
        calendar.AddElapsedTime(30);
        Step();

        // The first 25 seconds cross two midnights; the next 30 add three days at once and raise a
        // single event for the day reached.
        Assert.Equal([2, 3, 6], days.Select(day => day.Day));
    }

    [Fact]
    public void MetersStopAtTheirBoundsButOutputValueHasNone()
    {
        Village.AddMoney(-1000);
        Village.AddGDP(-5);
        HRMgr.Instance.AddEducation(-1000);
        PowerMgr.Instance.AddPower(50, fx: false);
        PollutionMgr.Instance.AddPollution(500);

        Assert.Equal((0, -5, 0), (Village.Money, Village.GDP, HRMgr.Instance.Education));
        Assert.Equal((100, 100), (PowerMgr.Instance.Power, PollutionMgr.Instance.Pollution));
    }

    [Fact]
    public void EveryDayRestoresPowerClearsTheAirAndMayCostTalent()
    {
        var talent = Tune(HRMgr.Instance, "education: 10, educationReduceRate: 1");
        talent.AddEducation(EducationType.NONE);
        talent.AddEducation(EducationType.DOCTOR);
        PowerMgr.Instance.AddPower(-30, fx: false);
        PollutionMgr.Instance.AddPollution(25);

        NextDay();

        // Overnight, power goes from 70 to 71 and pollution from 25 to 15.
        Assert.Equal((71, 15), (PowerMgr.Instance.Power, PollutionMgr.Instance.Pollution));
        // The certain loss takes one point from 10, and EducationType.NONE adds nothing.
        Assert.Equal(9 + talent.GetEducationProp(EducationType.DOCTOR)!.education, talent.Education);
    }

    [Fact]
    public void AnAirBandIncludesItsUpperLimit()
    {
        // All levels go through the same manager, so each status is read before the next level
        // overwrites it.
        var bands = ((float[])[20, 20.1f, 40, 60, 80, 80.1f]).Select(level => Tune(PollutionMgr.Instance, $"pollution: {level}").AirStatus);

        Assert.Equal([1, 2, 2, 3, 4, 5], bands.Select(band => (int)band));
    }

    [Fact]
    public void WithNothingDueTheManagersAllocateNothing()
    {
        this.AdvanceTo(Progress.Late);
        this.KeepBusy();
        Loans.StartLoan(1);
        JumpTo(12, 1);
        StrikeFields();
        Bills.StartDoubleGain();
        // Draining the news queue leaves no announcement to start during the measurement.
        Heard(NewsType.GOSSIP);
        const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;
        // Typed delegates are built beforehand because calling through reflection could allocate
        // and spoil the count.
        var frameCalls = Calendar.Instance.Node.Components.ToArray()
            .Select(manager => manager.GetType().GetMethod("OnFrame", Hidden)!.CreateDelegate<Action>(manager))
            .ToList();
        World.Step(0.0001f);
        // One unmeasured round gets first-call work out of the way.
        frameCalls.ForEach(call => call());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            foreach (var call in frameCalls) call();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
