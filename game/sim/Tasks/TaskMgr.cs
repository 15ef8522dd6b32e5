/// <summary>The chain of development tasks, one at a time, and the daily takings of the shops it builds.</summary>
public sealed class TaskMgr : DailyManager<TaskMgr>
{
    /// <summary>
    /// Must be set before anything else here is used, as the chain's length and rows are read from
    /// it.
    /// </summary>
    public AssetTask taskAsset = null!;

    [Setting] private int _supermarketMinMoneyOneDay = 1000;
    [Setting] private int _supermarketMaxMoneyOneDay = 5000;
    [Setting] private int _cinemaMinMoneyOneDay = 1000;
    [Setting] private int _cinemaMaxMoneyOneDay = 5000;

    /// <summary>
    /// Tasks below this index are done and those above are not; for the task at the index itself,
    /// _manualFinished decides.
    /// </summary>
    private int _taskIdx = -1;
    private bool _manualFinished;

    // Paid for, while its scene effect still plays.
    private bool _completing;

    /// <summary>-1 before the first task.</summary>
    public int TaskIdx => _taskIdx;
    public TaskTPData? Task => GetTask(_taskIdx);
    /// <summary>
    /// Also true for an empty table, where -1 equals 0 - 1, so NextTask then does nothing.
    /// </summary>
    public bool IsLastTask => _taskIdx == taskAsset.taskProps.Count - 1;
    public bool TaskDone => _manualFinished;
    public bool AllTasksDone => IsLastTask && _manualFinished;

    /// <summary>The progress of a task that has no amount to reach.</summary>
    public float ManualProgress { get; set; }

    /// <summary>
    /// The finished case stands before the money case because paying lowers the balance, and a paid
    /// task would otherwise drop below 1 again. Holding 300 towards a goal of 1200 gives 0.25.
    /// </summary>
    public float TaskProgress => Scalars.Clamp01(Task switch
    {
        null => 0,
        _ when _manualFinished => 1,
        { conditionType: TaskConditionType.MONEY } task => (float)VillageMgr.Instance.Money / task.value,
        { conditionType: TaskConditionType.GDP } task => (float)VillageMgr.Instance.GDP / task.value,
        _ => ManualProgress,
    });

    /// <summary>
    /// Gives null outside the table, so the -1 that IndexOf returns for an unlisted task can be
    /// passed straight in.
    /// </summary>
    public TaskTPData? GetTask(int idx) => idx >= 0 && idx < taskAsset.taskProps.Count ? taskAsset.taskProps[idx] : null;

    public TaskTPData? GetTask(TaskType taskType) => GetTask(IndexOf(taskType));

    public int GetTaskIdx(TaskTPData tp) => IndexOf(tp.taskType);

    public bool IsTaskDone(int idx) => GetTask(idx) is not null && (idx == _taskIdx ? _manualFinished : idx < _taskIdx);

    public bool IsTaskDone(TaskType taskType) => IsTaskDone(IndexOf(taskType));

    /// <summary>The player's request to complete the current task.</summary>
    public void FinishTask()
    {
        // The _completing test keeps a task from being paid twice: with 2000 held and a goal of
        // 1000, progress is still 1 after the payment while the effect plays. Progress is 0
        // without a task, so Task is not null below.
        if (_completing || TaskProgress < 1) return;
        if (!_manualFinished) OnTaskDone(Task!);
        // Only the start tip moves the chain on, and another tip may have taken its place.
        else if (!IsLastTask) UIMgr.Instance.ShowTaskStartTip();
    }

    /// <summary>
    /// Does not check that the current task is done; that is up to the caller. The flag and
    /// progress are reset along with the index, and the message follows, so receivers see the new
    /// task unfinished.
    /// </summary>
    public void NextTask()
    {
        if (IsLastTask) return;
        (_manualFinished, ManualProgress) = (false, 0);
        _taskIdx++;
        MsgTaskNew.Send();
    }

    public void TakeTaskEffect(int idx, bool onLoad)
    {
        if (GetTask(idx) is { } task) TaskEffects.Apply(task.taskType, announce: !onLoad);
    }

    public override void OnNewDay(DateTime date)
    {
        if (IsTaskDone(TaskType.SUPERMARKET)) Collect(_supermarketMinMoneyOneDay, _supermarketMaxMoneyOneDay, FXMgr.Instance.supermarketFX);
        if (IsTaskDone(TaskType.CINEMA)) Collect(_cinemaMinMoneyOneDay, _cinemaMaxMoneyOneDay, FXMgr.Instance.cinemaFX);
    }

    /// <summary>
    /// Restores only the numbers; OnLoaded, which relies on them, brings back the effects. The
    /// index is clamped because the table may be shorter than the one the save was made with.
    /// </summary>
    public void Load()
    {
        var data = DBSaver.Instance.Data;
        _taskIdx = Math.Clamp(data.taskIdx, -1, taskAsset.taskProps.Count - 1);
        (_manualFinished, ManualProgress) = (data.taskManualFinished, data.taskManualProgress);
        if (_taskIdx != data.taskIdx) Logger.Warning($"the save's task {data.taskIdx} does not exist; the chain goes on at {_taskIdx}.");
    }

    public void OnLoaded()
    {
        // Finished tasks form an unbroken run from 0, so the first unfinished index, or the end of
        // the table, stops the loop.
        for (var idx = 0; IsTaskDone(idx); idx++) TakeTaskEffect(idx, onLoad: true);
    }

    /// <summary>
    /// A task whose effect is still playing is saved as finished, since its money is already gone;
    /// a reload would otherwise ask for it again.
    /// </summary>
    public void Save()
    {
        var data = DBSaver.Instance.Data;
        (data.taskIdx, data.taskManualFinished, data.taskManualProgress) = (_taskIdx, _manualFinished || _completing, ManualProgress);
    }

    private static void Collect(int least, int bound, Node shop)
    {
        var takings = Rng.Range(least, bound);
        if (takings > 0) VillageMgr.Instance.Earn(takings, shop, isDouble: false);
    }

    private int IndexOf(TaskType taskType)
    {
        for (var idx = 0; idx < taskAsset.taskProps.Count; idx++)
        {
            if (taskAsset.taskProps[idx].taskType == taskType) return idx;
        }
        return -1;
    }

    /// <summary>
    /// _completing is set before the payment and the message, so that a request or a save they set
    /// off sees the task as under way. Only money goals are deducted; reaching an output value
    /// costs nothing.
    /// </summary>
    private void OnTaskDone(TaskTPData task)
    {
        Logger.Info($"task(taskType={task.taskType}) is done.");
        _completing = true;
        if (task.conditionType == TaskConditionType.MONEY) VillageMgr.Instance.AddMoney(-task.value);
        MsgTaskDone.Send();
        TakeTaskEffect(_taskIdx, onLoad: false);
        // Both branches must end in MarkFinished: until it runs, _completing stays set and
        // FinishTask ignores every request.
        if (TaskEffects.PrepareShowpiece(task.taskType) is { } showpiece) FXMgr.Instance.PlayTaskEffectFX(showpiece, MarkFinished);
        else MarkFinished();
    }

    private void MarkFinished()
    {
        (_completing, _manualFinished) = (false, true);
        // The debt board came back only to lend its camera; left there, it would still take taps.
        if (Task!.taskType == TaskType.PAY_DEBT) VillageMgr.Instance.HideDebtBar();
        // Shown after the flags change, so the tip finds TaskDone true.
        UIMgr.Instance.ShowTaskFinishTip();
    }
}
