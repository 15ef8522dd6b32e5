using Platform.Audio;
using Platform.Graphics;
using Platform.Particles;
using Platform.Ui;

/// <summary>A short notice that any tap dismisses. The task chain moves on here, with the last tap of a task's start tip.</summary>
public sealed class ViewTip(UIType id) : GameView(id)
{
    /// <summary>How long a page stands before a tap may turn or dismiss it; its prompt to tap shows from then.</summary>
    public const float ReadSeconds = 0.8f;

    public TipType tipType;

    private readonly List<string> _introduces = [];
    private int _introduceIdx = -1;
    private Node _normal = null!;
    private Card _dev = null!, _coupletWord = null!, _taskStart = null!, _taskFinish = null!;
    private Label _normalTip = null!, _condition = null!, _effect = null!;
    private ParticleEmitter _firework = null!;
    private SoundSource _cheer = null!;
    private float _pageShownAt;
    private Node? _hint;

    public override void Init()
    {
        base.Init();
        _normal = Find("PanelNormal");
        _normalTip = Find<Label>("PanelNormal/Content/Words/Text");
        (_dev, _coupletWord) = (new Card(Find("PanelDev")), new Card(Find("PanelCoupletWord")));
        (_taskStart, _taskFinish) = (new Card(Find("PanelTaskStart")), new Card(Find("PanelTaskFinish")));
        _condition = Find<Label>("PanelTaskStart/Condition");
        _effect = Find<Label>("PanelTaskFinish/Effect");
        _firework = Find<ParticleEmitter>("PanelTaskFinish/FX/Firework");
        _cheer = Find<SoundSource>("PanelTaskFinish/FX/SFX");
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Centre();
        UIRoot.LocalPosition = UIRoot.LocalPosition with { Z = -2 };
    }

    // The root covers the screen and so takes the press: when it closes, what lay beneath gets only a release, which is no tap.
    public override void OnUpdate()
    {
        // A card comes by itself, at the end of a celebration or after a tap that did something else: taps still coming
        // for what stood there before, or a quick second one, would otherwise take it away unread.
        var ready = Clock.RealNow - _pageShownAt >= ReadSeconds;
        if (_hint is { } hint && hint.Active != ready) hint.Active = ready;
        if (ready && TappedHere(released: false)) Dismiss();
    }

    // Any tap dismisses it, so the key does what a tap would rather than ask over it whether to quit.
    public override bool CloseByKey()
    {
        Dismiss();
        return true;
    }

    private void Dismiss()
    {
        // Over the title there is no task chain yet.
        var hasNextTask = TaskMgr.Instance is { IsLastTask: false };
        if (tipType == TipType.TASK_START && hasNextTask)
        {
            TurnPage();
            return;
        }

        MsgCloseTip.Send();
        if (tipType == TipType.TASK_FINISH && hasNextTask) UIMgr.Instance.ShowTaskStartTip();
    }

    public void Tip(string tip)
    {
        tipType = TipType.NORMAL;
        Say(tip);
    }

    public void DevTip(string label, Texture? icon) => Show(TipType.DEV, _dev, label, icon);

    public void CoupletWordTip(string label, Texture? icon) => Show(TipType.COUPLET_WORD, _coupletWord, label, icon);

    public void TaskFinishTip()
    {
        var task = TaskMgr.Instance.Task!;
        Show(TipType.TASK_FINISH, _taskFinish, task.brief, task.icon);
        _effect.Text = task.effect;
        _firework.Play();
        _cheer.Play();
    }

    /// <summary>Introduces the task after the current one: its lines first, then its goal.</summary>
    public void TaskStartTip()
    {
        if (TaskMgr.Instance.GetTask(TaskMgr.Instance.TaskIdx + 1) is not { } task) return;
        Show(TipType.TASK_START, _taskStart, task.brief, task.icon);
        var goal = task.conditionType == TaskConditionType.MONEY ? "支出现金" : "产值达到";
        _condition.Text = $"<color=#119388>{goal}<color=#145FF5>{task.value}</color></color>";
        _condition.Node.Active = task.conditionType != TaskConditionType.NONE;

        _introduces.Refill(task.introduces);
        _introduceIdx = -1;
        if (_introduces.Count > 0) TurnPage();
    }

    private void TurnPage()
    {
        if (_introduces.Count == 0 || _introduceIdx == _introduces.Count)
        {
            MsgCloseTip.Send();
            TaskMgr.Instance.NextTask();
        }
        else if (++_introduceIdx < _introduces.Count)
        {
            Say(_introduces[_introduceIdx]);
        }
        else
        {
            ShowOnly(_taskStart.Panel);
        }
    }

    private void Say(string words)
    {
        _normalTip.Text = words;
        ShowOnly(_normal);
    }

    private void Show(TipType type, Card card, string label, Texture? icon)
    {
        (tipType, card.Label.Text, card.Icon.Texture) = (type, label, icon);
        ShowOnly(card.Panel);
    }

    private void ShowOnly(Node shown)
    {
        (_pageShownAt, _hint) = (Clock.RealNow, shown["Hint"]);
        _hint.Active = false;
        foreach (var panel in (ReadOnlySpan<Node>)[_normal, _dev.Panel, _coupletWord.Panel, _taskStart.Panel, _taskFinish.Panel])
        {
            panel.Active = panel == shown;
        }
    }

    private sealed record Card(Node Panel)
    {
        public Picture Icon { get; } = Panel.Get<Picture>("Icon");
        public Label Label { get; } = Panel.Get<Label>("Label");
    }
}
