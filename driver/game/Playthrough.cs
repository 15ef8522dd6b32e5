namespace Driver;

/// <summary>Runs the current village at ten frames a game second, and measures the pace of whoever plays it.</summary>
public sealed class Playthrough
{
    private const int FramesPerSecond = 10;
    private const int SecondsPerSample = 60;

    private bool _struck;

    public int GameSeconds { get; private set; }
    public List<int> TaskStartSeconds { get; } = [];
    public int? LastGoalSeconds { get; private set; }
    public int MaxOrderValue { get; private set; }

    /// <summary>How many disasters have struck.</summary>
    public int Disasters { get; private set; }

    /// <summary>The output value at the end of each minute.</summary>
    public List<long> OutputByMinute { get; } = [];

    /// <summary>The buildings, products and technologies not unlocked yet.</summary>
    public static int LockedRows =>
        BuildingMgr.Instance.buildingAsset.buildings.Count(row => BuildingMgr.Instance.IsLocked(row.id))
        + ProductionMgr.Instance.productAsset.products.Count(row => ProductionMgr.Instance.IsLocked(row.id))
        + TechMgr.Instance.techAsset.techList.Count(row => TechMgr.Instance.IsLocked(row.id));

    /// <summary>Plays until the last goal is reached or the hours are up.</summary>
    public void Play(double hours, Action? everySecond = null)
    {
        for (var end = GameSeconds + hours * 3600; GameSeconds < end && LastGoalSeconds is null;)
        {
            for (var frame = 0; frame < FramesPerSecond; frame++) World.Current.Step(1f / FramesPerSecond);
            Measure();
            everySecond?.Invoke();
        }
    }

    private void Measure()
    {
        var (tasks, offers) = (TaskMgr.Instance, BillMgr.Instance.UnacceptedBills);
        var struck = DisastertMgr.Instance.InDisaster;
        if (struck && !_struck) Disasters++;
        _struck = struck;
        while (TaskStartSeconds.Count <= tasks.TaskIdx) TaskStartSeconds.Add(GameSeconds);
        if (++GameSeconds % SecondsPerSample == 0) OutputByMinute.Add(VillageMgr.Instance.GDP);
        if (tasks.IsLastTask && tasks.TaskProgress >= 1) LastGoalSeconds = GameSeconds;
        foreach (var bill in offers.Concat(BillMgr.Instance.AcceptedBills)) MaxOrderValue = Math.Max(MaxOrderValue, bill.GetMoney());
    }
}
