/*
 * Measures how long the game takes, by letting the test player or PatientPlayer play for hours of
 * game time and checking the times a Playthrough records. The bounds are in game seconds, built
 * from Minute and Hour. One test skips play and counts disasters day by day instead. The remaining
 * ones check how the test player gets along with the tutorial, with a person who takes over its
 * save, and with the buildings it pays for.
 */
using Orvan.AI.BT;
using Tests.Support;
using Xunit.Abstractions;

namespace Tests.Game.Robot;

public class PacingTests(ITestOutputHelper output) : TestGame
{
    private const int Minute = 60;
    private const int Hour = 3600;

    [Fact]
    public void TheTestPlayerPlaysAWholeGameAtTheIntendedPace()
    {
        Start(new GameSetup { Robot = true, Tutorial = true });
        var run = new Playthrough();

        run.Play(hours: 12);

        // A last goal never reached counts as -1, which falls outside the range.
        Assert.InRange(run.LastGoalSeconds ?? -1, 6 * Hour, 12 * Hour);
        Assert.InRange(run.TaskStartSeconds[4], 0, 15 * Minute);
        // A task ends where the next one starts, and the last one ends now: starts at 0, 100 and
        // 250 with the clock at 400 give lengths of 100, 150 and 150.
        var ends = run.TaskStartSeconds.Skip(1).Append(run.GameSeconds);
        Assert.All(run.TaskStartSeconds.Zip(ends), task => Assert.InRange(task.Second - task.First, 0, Hour));
        Assert.Equal(0, Playthrough.LockedRows);
        Assert.InRange(run.MaxOrderValue, 1, 1 << 30);
        var struckFrom = run.TaskStartSeconds[2];
        output.WriteLine($"{run.Disasters} disasters, one every {(run.GameSeconds - struckFrom) / 60.0 / run.Disasters:F1} minutes.");
        // Only the time since the third task began is averaged.
        Assert.InRange((run.GameSeconds - struckFrom) / run.Disasters, 5 * Minute, 12 * Minute);
        Assert.All(Scene.FindAll<BehaviorTreeAgent>(), tutorial => Assert.False(tutorial.Enabled));
    }

    [Fact]
    public void In_a_whole_village_a_disaster_comes_about_once_in_eight_minutes_of_play()
    {
        StartAt(Progress.Late);
        var (disasters, day, date) = (DisastertMgr.Instance, Calendar.Instance.gameOneDayEqualSeconds, Calendar.Instance.Now);
        var (seconds, count) = (0, 0);

        // Days pass at the village's pace; a disaster is left to run its course, as a player who taps it off would not.
        for (var days = 0; days < 50_000; days++, seconds += day)
        {
            disasters.OnNewDay(date = date.AddDays(1));
            if (!disasters.InDisaster) continue;
            count++;
            // The course of the disaster is added to the clock by hand, because it is stopped at
            // once and no frames run here.
            seconds += (int)disasters.GetDisasterProp(disasters.DisasterType)!.duration;
            disasters.StopDisaster();
        }

        output.WriteLine($"{count} disasters, one every {seconds / 60.0 / count:F1} minutes.");
        Assert.InRange(seconds / count, 7 * Minute, 9 * Minute);
    }

    [Fact]
    public void APlayerWhoWatchesNoVideoFinishesInAtMostThreeTimesAsLong()
    {
        Start();
        var run = new Playthrough();

        // Three times the six hours that are the least the test player may take.
        run.Play(hours: 3 * 6, () =>
        {
            if (run.GameSeconds % PatientPlayer.SecondsPerTurn == 0) PatientPlayer.TakeTurn();
        });

        output.WriteLine($"Task {TaskMgr.Instance.TaskIdx} after {run.GameSeconds / (float)Hour:F1} hours.");
        Assert.NotNull(run.LastGoalSeconds);
    }

    [Fact]
    public void TheTestPlayerSwitchesOffTheTutorialAndNoOtherAgent()
    {
        Start(new GameSetup { Tutorial = true });
        var managers = Scene.Find("Managers")!;
        // An agent outside the managers' node, which the test player must leave running.
        var flock = new Node("Flock", Scene.Find("Camera")).Add<BehaviorTreeAgent>();

        new Node("Robot", managers).Add<RobotMgr>();
        Step();

        Assert.Equal((true, false), (flock.Enabled, managers.Get<BehaviorTreeAgent>().Enabled));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(90 * Minute)]
    public void APersonWhoLoadsTheTestPlayersSaveIsNotTaughtWhatItHasPassed(int seconds)
    {
        Start(new GameSetup { Robot = true, Tutorial = true });
        // Divided as a double, since whole numbers would turn 10 seconds into 0 hours.
        new Playthrough().Play(hours: seconds / (double)Hour);
        var task = TaskMgr.Instance.TaskIdx;
        Restart(new GameSetup { Tutorial = true });

        Run(5);
        Assert.Equal(task, TaskMgr.Instance.TaskIdx);
        Assert.False(GuideMgr.Instance.InGuide || Views.IsOpen<ViewGuide>() || Views.IsOpen<ViewStory>());
    }

    [Fact]
    public void ABuildingTheTestPlayerPaysForStandsOnItsPlot()
    {
        StartAt(Progress.Early);
        var row = BuildingMgr.Instance.GetNextReadyActiveBuilding()!;
        Progress.Earn(row.gdpOnBorn + 1_000_000);

        RobotMgr.TryToUnlockBuilding();

        // The building's node is named after the row's id and must be the only thing on the plot.
        Assert.Equal($"{row.id}", Assert.Single(BuildingMgr.Instance.GetBuildingHoldPlace(row).Children).Name);
    }
}
