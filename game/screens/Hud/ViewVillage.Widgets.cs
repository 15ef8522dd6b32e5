/*
 * Shows air quality, stored power and the running disaster, and handles the taps on them.
 * InitWidgets binds the nodes and OpenWidgets sets the power widget's first state. Air, power
 * figures and disaster change when their public methods are called, whereas UpdatePowerBar runs on
 * every HUD update to set the bar's fill and colour. AfterGuideClick, defined here, also wraps
 * taps of the task and tour panels.
 */
using Platform.Graphics;
using Platform.Ui;

// The air, power and disaster widgets.
public sealed partial class ViewVillage
{
    /// <summary>
    /// A share of full power, not a percentage. The bar is red at exactly 0.2 and below, since the
    /// comparison is strict.
    /// </summary>
    private const float LowPower = 0.2f;

    private static readonly Colour PowerColour = Colour.FromBytes(118, 182, 95), LowPowerColour = new(1, 0, 0);

    private Node _airStatusList = null!, _cleanAirHint = null!, _power = null!, _disaster = null!;
    private Picture _powerProgress = null!;
    private Label _powerValue = null!;
    private Button _btnRechargePower = null!, _btnFight = null!;

    public void UpdateAirStatus()
    {
        var status = PollutionMgr.Instance.AirStatus;
        // Children are counted from 0 and statuses from 1, so child 0 lights up for status 1. The
        // children's order must follow the enum.
        for (var i = 0; i < _airStatusList.Children.Count; i++) _airStatusList.Children[i].Active = (AirStatus)(i + 1) == status;
        _cleanAirHint.Active = status > AirStatus.EVEN;
    }

    /// <summary>Starts the sweep, unless the fog would show nothing to wipe.</summary>
    public void CleanAir()
    {
        if (Sweep.PercentShown(PollutionMgr.Instance.PollutionRate) == 0) UIMgr.Instance.ShowTip("天蓝蓝的，空气好着呢，没有烟尘可擦。");
        else UIMgr.Instance.StartSweep();
    }

    /// <summary>
    /// The value feeds only the floating number; the bar and text read PowerMgr, which must already
    /// hold the new power. A value of 0 or less refreshes without a float.
    /// </summary>
    public void UpdatePower(int value, bool fx)
    {
        _powerProgress.Amount = PowerMgr.Instance.PowerPercent;
        _powerValue.Text = $"{PowerMgr.Instance.Power}%";
        // The button can still be tapped when full, and Recharge then answers with a tip.
        _btnRechargePower.Refuses = IsFull;
        if (value > 0 && fx) FloatPower(value);
    }

    public void FloatPower(int powerAdd) => FXMgr.Instance.PlayUIPowerFloat(_power["FX"], powerAdd, 50, 3, 0);

    public void ShowBattery() => _power.Active = true;

    public void ShowBtnRechargePower() => _btnRechargePower.Node.Active = true;

    public void ShowDisaster()
    {
        _disaster.Active = true;
        // With no entry for the current type the widget still appears, with the icon and label it
        // had before.
        if (DisastertMgr.Instance.GetDisasterProp(DisastertMgr.Instance.DisasterType) is not { } kind) return;
        _disaster.Get<Picture>("Icon").Texture = kind.icon;
        _disaster.Get<Label>("Label").Text = kind.label;
    }

    public void HideDisaster() => _disaster.Active = false;

    private void InitWidgets()
    {
        _airStatusList = Find("Buttons/Air/StatusList");
        _cleanAirHint = Find("Buttons/Air/CleanHint");
        for (var status = AirStatus.GOOD; status <= AirStatus.HEAVILY_POLLUTED; status++)
        {
            // The node names carry the enum's numbers, so renumbering AirStatus means renaming
            // these nodes too.
            OnTap($"Buttons/Air/StatusList/Status{(int)status}", UISound.ViewIn, AfterGuideClick(CleanAir));
        }

        _power = Find("Buttons/Power");
        _powerProgress = _power.Get<Picture>("Battery/Fill");
        _powerValue = _power.Get<Label>("Battery/Fill/Value");
        _btnRechargePower = OnTap("Buttons/Power/BtnRecharge", UISound.None, Recharge);
        // Stays hidden until ShowBtnRechargePower is called; opening the HUD does not bring it
        // back.
        _btnRechargePower.Node.Active = false;

        _disaster = Find("Buttons/Disaster");
        OnTap("Buttons/Disaster/BtnKill", UISound.Click, OfferKill);
        _btnFight = OnTap("Buttons/Disaster/BtnFight", UISound.Click, Fight);
    }

    private void OpenWidgets()
    {
        FXMgr.Instance.Blink(_btnFight.Node.Rect, 0.98f, 1.02f, 0.3f, FXMgr.Endless);
        // Until the recharge task is done, the widget is hidden at opening, and only ShowBattery
        // reveals it.
        _power.Active = TaskMgr.Instance.IsTaskDone(TaskType.RECHARGE_POWER);
        UpdatePower(0, false);
    }

    private void UpdatePowerBar()
    {
        var share = PowerMgr.Instance.PowerPercent;
        _powerProgress.Material!.Floats["_Fill"] = share;
        _powerProgress.Material.Colours[Material.MainColour] = share > LowPower ? PowerColour : LowPowerColour;
    }

    private void Fight()
    {
        DisastertMgr.Instance.FightDisaster(false);
        FXMgr.Instance.PlayUIFightDisasterFloat(_btnFight.Node["FX"], 60, 2, 0);
    }

    private static bool IsFull => PowerMgr.Instance.Power >= PowerMgr.Instance.MaxPower;

    // A video at full power would give nothing.
    private static void Recharge()
    {
        // Full power is ruled out first. In the editor the missing amount is added at once: at 30
        // of 100, 70 is added without the confirm window.
        if (IsFull) UIMgr.Instance.ShowTip("电满着呢，用掉一些再来充吧。");
        else if (Application.IsEditor) PowerMgr.Instance.AddPower(PowerMgr.Instance.MaxPower - PowerMgr.Instance.Power, true);
        else UIMgr.Instance.ShowConfirm(ConfirmType.RECHARGE_POWER);
    }

    private static void OfferKill()
    {
        if (VillageMgr.Instance.RedFlag <= 0) UIMgr.Instance.ShowTip("流动红旗数量不足，无法获得灾害补偿。");
        else UIMgr.Instance.ShowConfirm(ConfirmType.KILL_DISASTER);
    }

    /// <summary>For the controls that tell the tutorial before they act.</summary>
    private static Action AfterGuideClick(Action action) => () =>
    {
        // The guide hears of the click before the action runs, so whatever the action opens comes
        // after the tutorial has taken the step in.
        GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
        action();
    };
}
