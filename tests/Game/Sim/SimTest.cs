using Tests.Support;

namespace Tests.Game.Sim;

/// <summary>A new village with its first field, in which no disaster strikes and nobody gossips unless a test asks for it.</summary>
public abstract class SimTest : TestGame
{
    protected SimTest()
    {
        FrameSeconds = 0.1f;
        Start();
        Quieten();
    }

    protected static VillageMgr Village => VillageMgr.Instance;
    protected static BuildingMgr Buildings => BuildingMgr.Instance;
    protected static ProductionMgr Products => ProductionMgr.Instance;
    protected static BillMgr Bills => BillMgr.Instance;
    protected static TaskMgr Tasks => TaskMgr.Instance;
    protected static LoanMgr Loans => LoanMgr.Instance;
    protected static DisastertMgr Disasters => DisastertMgr.Instance;

    /// <summary>Overrides settings or a row's numbers, so that a test does not depend on how the game is balanced.</summary>
    protected static T Tune<T>(T? target, string fields) where T : class
    {
        ContentBinder.Plain.Fill(target!, Yaml.Parse($"{{{fields}}}", "test.yaml"));
        return target!;
    }

    protected static BuildingData Build(int id)
    {
        Buildings.Unlock(id, isPrivate: true);
        return Buildings.GetBuildingByTpID(id)!;
    }

    /// <summary>An accepted order for so many of a product.</summary>
    protected static Bill Work(int count, int productID = 101)
    {
        var bill = Progress.Order(productID);
        bill.demandCount = count;
        Progress.Accept(bill);
        Assert.NotNull(bill.buildingData);
        return bill;
    }

    protected static Node CanvasOf(int buildingID) => Buildings.GetBuildingCanvas(Buildings.buildingAsset.Get(buildingID)!);

    protected static int CountOf(AchieveCatalog catalog, int concerned)
    {
        List<AchieveData> counters = [];
        AchieveMgr.Instance.GetAchieveInProgressList(counters);
        return counters.Single(counter => counter.tp == AchieveMgr.Instance.GetTP(catalog, concerned)).curCount;
    }

    /// <summary>Moves the chain on without paying for anything, until this task is the current one.</summary>
    protected static void SkipTo(TaskType task)
    {
        while (Tasks.Task!.taskType != task) Tasks.NextTask();
    }

    protected static void SkipPast(TaskType task)
    {
        SkipTo(task);
        Tasks.NextTask();
    }

    protected void Reload()
    {
        Restart();
        Quieten();
    }

    protected void JumpTo(int month, int day, int hour = 1)
    {
        var calendar = Calendar.Instance;
        var days = (new DateTime(1978, month, day, hour, 0, 0) - calendar.Now).TotalDays;
        calendar.AddElapsedTime((float)days * calendar.gameOneDayEqualSeconds);
        Step();
    }

    protected void NextDay()
    {
        Calendar.Instance.AddElapsedTime(Calendar.Instance.gameOneDayEqualSeconds);
        Step();
    }

    /// <summary>A minute-long plague of locusts strikes every field today.</summary>
    protected void StrikeFields()
    {
        const string Locusts =
            "{disasterType: LOCUST, label: 蝗灾, icon: art/disasters/locust, duration: 60, appliedBuildingTypes: [POND, FARMLAND]}";
        Tune(Disasters, $"disasterRate: 1, preTaskID: 0, disasterPropList: [{Locusts}]");
        Disasters.OnNewDay(Calendar.Instance.Now);
        Tune(Disasters, "disasterRate: 0");
    }

    /// <summary>Waits until all queued news has been played, and returns the targets of one kind, oldest first.</summary>
    protected List<int> Heard(NewsType kind)
    {
        var news = NewsMgr.Instance;
        for (var silence = 0f; silence < news.newsInterval + 1; silence = news.OnAir ? 0 : silence + FrameSeconds) Step();
        return [.. news.History.Where(item => item.tp.newsType == kind).Select(item => item.targetID).Reverse()];
    }

    private static void Quieten()
    {
        Tune(Disasters, "disasterRate: 0");
        Tune(NewsMgr.Instance, "historyLength: 1000");
        GossipMgr.Instance.StopRoutines();
    }
}
