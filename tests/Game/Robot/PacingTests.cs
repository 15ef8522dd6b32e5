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

        Assert.InRange(run.LastGoalSeconds ?? -1, 6 * Hour, 12 * Hour);
        Assert.InRange(run.TaskStartSeconds[4], 0, 15 * Minute);
        var ends = run.TaskStartSeconds.Skip(1).Append(run.GameSeconds);
        Assert.All(run.TaskStartSeconds.Zip(ends), task => Assert.InRange(task.Second - task.First, 0, Hour));
        Assert.Equal(0, Playthrough.LockedRows);
        Assert.InRange(run.MaxOrderValue, 1, 1 << 30);
        Assert.All(Scene.FindAll<BehaviorTreeAgent>(), tutorial => Assert.False(tutorial.Enabled));
    }

    [Fact]
    public void APlayerWhoWatchesNoVideoFinishesInAtMostThreeTimesAsLong()
    {
        Start();
        var run = new Playthrough();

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

        Assert.Equal($"{row.id}", Assert.Single(BuildingMgr.Instance.GetBuildingHoldPlace(row).Children).Name);
    }
}
