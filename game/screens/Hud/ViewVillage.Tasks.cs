/*
 * Shows the current task's progress and a list with one row for each task up to the current one.
 * InitTask binds the nodes, OpenTask rebuilds the list and starts the looping effects, and
 * UpdateTask then polls TaskMgr on every HUD update. The current task's row must stay at cell 0,
 * because UpdateCurTaskItem and OnTaskDone find it there. The row is refreshed only while the list
 * is unfolded, while the ring follows progress either way.
 */
using Orvan.UI;
using Platform.Ui;

// The task panel: the current task with its ring, and the list of all tasks so far, newest first.
public sealed partial class ViewVillage
{
    private static readonly Colour CurrentTaskColour = Colour.FromBytes(230, 0, 150), PastTaskColour = Colour.FromBytes(50, 50, 50);

    private Node _task = null!, _taskFinish = null!, _taskFinishWords = null!, _taskAllDoneWords = null!;
    private Picture _taskRingProgress = null!, _taskIcon = null!, _taskFinishCircle = null!;
    private Label _taskBrief = null!;
    private SimpleScrollView _taskList = null!;
    private FoldingPart _taskDetail = null!;
    /// <summary>
    /// What UpdateCurTaskItem last wrote into the front row, kept so that the row is rewritten only
    /// when the task, the rounded percent or the done flag changes.
    /// </summary>
    private (int Idx, int Percent, bool Done) _listedProgress;

    private static TaskMgr Tasks => TaskMgr.Instance;
    /// <summary>
    /// Rounded for display only: a progress of 0.996 reads 100 here, yet the finish button stays
    /// hidden, since UpdateTask compares the raw progress with 1.
    /// </summary>
    private static int TaskPercent => (int)MathF.Round(Tasks.TaskProgress * 100);

    public void AddTaskItem(int idx)
    {
        // An index with no task, or one beyond the current task, adds no row.
        if (Tasks.GetTask(idx) is not { } task || idx > Tasks.TaskIdx) return;
        var row = Parts.Make(UIMgr.Instance.taskItemTemplate, _taskList.content.Node);
        row.Get<Label>("Head/Desc").Text = task.desc;
        row.Get<Label>("Head/Desc").Colour = Tasks.IsTaskDone(idx) ? PastTaskColour : CurrentTaskColour;
        // The percent belongs to the current task, but a past row is done, and ShowProgress then
        // prints 100 whatever it is given.
        ShowProgress(row, task, Tasks.IsTaskDone(idx), TaskPercent);
        _taskList.AddFront(row, true);
    }

    public void OnTaskDone()
    {
        // Pairs the front row with TaskMgr's present task, so both must still mean the task just
        // done. With no row or no task there is nothing to mark.
        if (_taskList.GetCell(0) is not { } row || Tasks.Task is not { } task) return;
        row.Get<Label>("Head/Desc").Colour = PastTaskColour;
        ShowProgress(row, task, done: true, 100);
    }

    private void InitTask()
    {
        _task = Find("Buttons/Task");
        _taskRingProgress = _task.Get<Picture>("Profile/RingProgress/Progress");
        _taskIcon = _task.Get<Picture>("Profile/RingProgress/Icon");
        _taskBrief = _task.Get<Label>("Profile/Brief/Value");
        _taskAllDoneWords = _task["Profile/BtnList/Label"];
        _taskList = _task.Get<SimpleScrollView>("Detail/TaskList");
        _taskFinish = _task["Profile/Finish"];
        (_taskFinishCircle, _taskFinishWords) = (_taskFinish.Get<Picture>("Circle"), _taskFinish["Done"]);

        var btnTaskList = OnTap("Buttons/Task/Profile/BtnList", UISound.ViewIn, AfterGuideClick(ShowHideTaskList));
        _taskDetail = new FoldingPart(_task["Detail"], btnTaskList.Node);
        OnTap("Buttons/Task/Profile/Finish/BtnFinish", UISound.ViewIn, AfterGuideClick(() => Tasks.FinishTask()));
    }

    private void OpenTask()
    {
        // Hidden first because UpdateTask only ever switches the panel on: with no current task it
        // returns early and the panel stays away.
        _task.Active = false;
        UpdateTask();
        FillTaskList();
        _taskDetail.Shown = false;
        if (Tasks.TaskDone && !Tasks.IsLastTask) UIMgr.Instance.ShowTaskStartTip();

        FXMgr.Instance.Blink(_taskFinishCircle.Node.Rect, 1, 3, 1, FXMgr.Endless);
        FXMgr.Instance.FadeOut(_taskFinishCircle, 0, 1, loop: true);
        FXMgr.Instance.Blink(_taskFinishWords.Rect, 1, 1.2f, 0.8f, FXMgr.Endless);
    }

    private void FillTaskList()
    {
        _taskList.Clear();
        // Rising order matters: each row goes in at the front, so the current task is added last
        // and ends at cell 0.
        for (var idx = 0; idx <= Tasks.TaskIdx; idx++) AddTaskItem(idx);
    }

    private void UpdateTask()
    {
        if (Tasks.Task is not { } task) return;
        _task.Active = true;
        var underWay = !Tasks.AllTasksDone;
        // The parents are switched, so the whole brief and the whole ring give way to the all-done
        // words.
        _taskBrief.Node.Parent!.Active = _taskRingProgress.Node.Parent!.Active = underWay;
        _taskAllDoneWords.Active = !underWay;
        _taskFinish.Active = underWay && Tasks.TaskProgress >= 1;
        if (!underWay) return;

        (_taskBrief.Text, _taskIcon.Texture, _taskRingProgress.Amount) = (task.brief, task.icon, Tasks.TaskProgress);
        if (_taskDetail.Shown) UpdateCurTaskItem(task);
    }

    private void UpdateCurTaskItem(TaskTPData task)
    {
        var progress = (Tasks.TaskIdx, TaskPercent, Tasks.TaskDone);
        if (progress == _listedProgress || _taskList.GetCell(0) is not { } row) return;
        _listedProgress = progress;
        ShowProgress(row, task, Tasks.TaskDone, TaskPercent);
    }

    private void ShowHideTaskList() => _taskDetail.Shown = !_taskDetail.Shown;

    private static void ShowProgress(Node row, TaskTPData task, bool done, int percent)
    {
        row.Get<Toggle>("Head/Finished").IsOn = done;
        // A task without a condition has no goal to print, so its row keeps the text it already
        // has.
        if (task.conditionType == TaskConditionType.NONE) return;
        var goal = task.conditionType == TaskConditionType.MONEY ? "支出现金" : "产值达到";
        row.Get<Label>("Content/Text").Text =
            $"  <color=#119388>{goal}<color=#145FF5>{task.value}</color>。进度<color=#FF0000>{(done ? 100 : percent)}%</color></color>";
    }
}
