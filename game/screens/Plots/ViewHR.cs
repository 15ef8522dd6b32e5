using Platform.Tweening;
using Platform.Ui;

/// <summary>The talent wheel: a spin costs power, and the sector it stops on decides who is hired.</summary>
public sealed class ViewHR(UIType viewType) : GameView(viewType)
{
    // The tutorial's spin must not miss; this angle hires a bachelor.
    private const float GuideDegrees = 1180;

    // From the wheel's middle to its titles' middles, inside the ring of lights.
    private const float TitleRadius = 166;

    private Node _wheel = null!, _fx = null!;
    private Button _btnGo = null!;
    private Label _words = null!, _cost = null!;
    private Tween? _tweener;
    private float _heading;
    private bool _inEmploy;

    private Node Bubble => _words.Node.Parent!;

    public override void Init()
    {
        base.Init();
        _wheel = Find("Game/Items");
        var titles = Template.Load("layouts/parts/wheel-title");
        var upright = _wheel.Add<UprightTitles>();
        for (var sector = 0; sector < TalentWheel.SectorCount; sector++)
        {
            var (result, turn) = (TalentWheel.ResultOf(sector), TalentWheel.MiddleOf(sector) * MathF.PI / 180);
            var title = Parts.Make(titles, _wheel).Get<Label>();
            (title.Text, title.Colour) = (string.Join('\n', TalentWheel.TitleOf(result).ToCharArray()), TalentWheel.InkOf(result));
            title.Node.Name = $"Title{sector}";
            title.Rect.AnchoredPosition = TitleRadius * new Vector2(MathF.Sin(turn), MathF.Cos(turn));
            upright.Titles.Add(title.Node);
        }

        _fx = Find("FX");
        _words = Find<Label>("Game/Character/Words/Value");
        _btnGo = OnTap("Game/BtnGo", UISound.ViewOut, Go);
        _cost = _btnGo.Node.Get<Label>("Power/Cost");
        OnTap("Game/BtnAD", UISound.ViewOut, () =>
        {
            Bubble.Active = true;
            UIMgr.Instance.ShowConfirm(ConfirmType.EMPLOY);
        });
        OnTap("BtnClose", UISound.ViewOut, MsgCloseHR.Send, guideClick: true);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        StopWheel();
        _wheel.LocalAngles = Vector3.Zero;
        _cost.Show(HRMgr.Instance.costPowerOnEmploy);
        Bubble.Active = true;
        _words.Text = "优秀的人才队伍，是科技发展的基石。";
    }

    // A spin is paid for when it starts, so leaving does not lose it: it stops where it was heading, and as the wheel is gone
    // from sight, its float rises on the village and a tip says whom it hired.
    public override void Close()
    {
        base.Close();
        if (_inEmploy)
        {
            StopWheel();
            _wheel.LocalAngles = new Vector3(0, 0, _heading);
            Settle(_heading, Views.Get<ViewVillage>().UIRoot["FX"]);
            UIMgr.Instance.ShowTip(_words.Text);
        }

        HRMgr.Instance.InProgress = false;
    }

    public override void OnUpdate() => _btnGo.Interactable = !_inEmploy;

    public void SpinWheel(float degree, float duration)
    {
        HRMgr.Instance.InProgress = true;
        _wheel.LocalAngles = Vector3.Zero;
        _heading = degree;
        _tweener = _wheel.TurnTo(new Vector3(0, 0, degree), duration).WhenCompleted(() => OnWheelStop(degree));
        _inEmploy = true;
        Bubble.Active = false;
    }

    public void OnWheelStop(float degree) => Settle(degree, _fx);

    /// <summary>The reward of a video: a doctor, without a spin. A still wheel is set to point at the doctor it announces.</summary>
    public void EmployDoctor()
    {
        if (!_inEmploy) _wheel.LocalAngles = new Vector3(0, 0, TalentWheel.DegreeOf(EducationType.DOCTOR));
        Hire(EducationType.DOCTOR, _fx);
    }

    private void Go()
    {
        var cost = HRMgr.Instance.costPowerOnEmploy;
        if (PowerMgr.Instance.Power < cost)
        {
            UIMgr.Instance.ShowTip("行动力不够啦，快去处理村务增加行动力吧。");
            return;
        }

        PowerMgr.Instance.AddPower(-cost, true);
        SpinWheel(GuideMgr.Instance.InGuide ? GuideDegrees : Rng.Range(1000, 1360), Rng.Range(1.5f, 2f));
        GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
    }

    private void Settle(float degree, Node floatParent)
    {
        var result = TalentWheel.ResultAt(degree);
        Bubble.Active = true;
        _inEmploy = false;
        Logger.Info(result.ToString());
        Hire(result, floatParent);
    }

    private void Hire(EducationType degree, Node floatParent)
    {
        var points = HRMgr.Instance.GetEducationProp(degree)?.education ?? 0;
        _words.Text = TalentWheel.Announce(degree, points);
        HRMgr.Instance.AddEducation(degree);
        if (points > 0) FXMgr.Instance.PlayUIEducationFloat(floatParent, points, 30, 1, 0);
    }

    private void StopWheel()
    {
        _tweener?.Kill();
        _inEmploy = false;
    }

    /// <summary>Turns the titles back against the wheel once any tween has turned it in the frame: they read upright.</summary>
    private sealed class UprightTitles : Component
    {
        public List<Node> Titles { get; } = [];

        protected override void OnAfterFrame()
        {
            var still = Node.Parent!.Rotation;
            foreach (var title in Titles) title.Rotation = still;
        }
    }
}
