/*
 * Shows the tutorial's lines and pointers on the shared ViewGuide overlay, which a step opens in
 * OnStart and closes in OnEnd, while Run is polled for RUNNING or SUCCESS. Steps that need a tap
 * register one wait with GuideMgr after their delay; the tap is submitted to GuideMgr from
 * elsewhere, and Run only reads InteractDone. The other steps register no wait and end on a clock
 * or on the state of the orders. An override of OnStart calls the base first, so the overlay is
 * open before words are put on it.
 */
using Orvan.AI.BT;
using TaskStatus = Orvan.AI.BT.TaskStatus;

/// <summary>A step that shows words on the overlay for as long as it runs.</summary>
public abstract class GuideStepImpl : ActionImpl
{
    [Setting] protected string _words = "";
    [Setting] protected GuideTipPlace _place;

    protected static ViewGuide Overlay => Views.Get<ViewGuide>();

    public override void OnStart() => Overlay.Open(asLastSibling: false);

    public override void OnEnd() => Overlay.Close();
}

/// <summary>A step that shows itself after a delay and then waits for the player.</summary>
public abstract class GuideTapImpl : GuideStepImpl
{
    private float _guideTimer;
    private bool _guideTriggered;

    protected abstract float Delay { get; }
    protected abstract GuideInteract Awaited { get; }

    public override void OnStart()
    {
        base.OnStart();
        // Clears what the previous step left. With no target the mask catches taps everywhere, so
        // nothing beneath it can be pressed during the delay.
        Overlay.GuideNormal("", GuideTipPlace.NONE);
        Overlay.GuideNoTarget();
        ShowAfterDelay();
    }

    public override TaskStatus Run()
    {
        if (_guideTimer > Clock.SinceSceneLoad) return TaskStatus.RUNNING;
        if (!_guideTriggered)
        {
            _guideTriggered = true;
            // InteractDone may still be true from the previous step's tap. Beginning a wait resets
            // it; otherwise this step would succeed at once.
            GuideMgr.Instance.WaitInteract(Awaited);
            Show();
        }

        return GuideMgr.Instance.InteractDone ? TaskStatus.SUCCESS : TaskStatus.RUNNING;
    }

    public override void OnEnd()
    {
        base.OnEnd();
        // Changes nothing after a counted tap. If the step ends sooner, a wait left pending would
        // make GuideMgr ignore the next step's.
        GuideMgr.Instance.CancelWait();
    }

    protected abstract void Show();

    private void ShowAfterDelay() => (_guideTriggered, _guideTimer) = (false, Clock.SinceSceneLoad + Delay);
}

/// <summary>Says something until the player taps anywhere.</summary>
public sealed class GuideSay : Orvan.AI.BT.Action<GuideSayImpl>;

public sealed class GuideSayImpl : GuideTapImpl
{
    [Setting] private float _delay = 0.3f;

    protected override float Delay => _delay;
    protected override GuideInteract Awaited => GuideInteract.CLICK_ANYWHERE;

    protected override void Show() => Overlay.GuideSay(_words, _place);
}

/// <summary>Points at a control or something in the village until that is tapped, or only shows it until any tap.</summary>
public sealed class GuideTarget : Orvan.AI.BT.Action<GuideTargetImpl>;

public sealed class GuideTargetImpl : GuideTapImpl
{
    private const float PatienceSeconds = 3;

    [Setting] private bool _onlyShow = false;
    [Setting] private string _targetPath = "";
    [Setting] private GuideCarveShape _carveShape = GuideCarveShape.NONE;
    [Setting] private bool _uiTarget = false;
    [Setting] private float _width = 0, _height = 0, _radius = 0;
    [Setting] private float _delay = 0.3f;

    private float _lostSeconds;

    public string TargetPath => _targetPath;

    protected override float Delay => _delay;
    /// <summary>
    /// When only showing, the overlay submits CLICK_ANYWHERE for a tap on the mask and for one
    /// through the hole.
    /// </summary>
    protected override GuideInteract Awaited => _onlyShow ? GuideInteract.CLICK_ANYWHERE : GuideInteract.CLICK;

    public override TaskStatus Run()
    {
        var status = base.Run();
        // Goes no further during the delay, after the tap, when only showing, or once settled for
        // any tap.
        if (GuideMgr.Instance.InteractType != GuideInteract.CLICK) return status;
        // The HUD's buttons have moved, so aim again; Show lowers the flag.
        if (Overlay.guideTargetPosChanged) Show();
        // Counts unbroken loss only: 2.9 seconds without a usable target, then one frame with it,
        // starts again from 0. Time behind a tip or the quit dialog also resets it.
        _lostSeconds = Overlay.HasUsableTarget || Overlay.StandsAside ? 0 : _lostSeconds + Clock.Delta;
        if (_lostSeconds > PatienceSeconds) SettleForAnyTap();
        return status;
    }

    protected override void Show()
    {
        Overlay.guideTargetPosChanged = false;
        if (_uiTarget) Overlay.GuideUITarget(_words, _place, _targetPath, _carveShape, _onlyShow);
        else if (_carveShape == GuideCarveShape.CIRCLE) Overlay.GuideWorldTargetCircle(_words, _place, _targetPath, _radius, _onlyShow);
        else Overlay.GuideWorldTargetRect(_words, _place, _targetPath, _width, _height, _onlyShow);
    }

    // Whatever took the target away, the player must be able to go on.
    private void SettleForAnyTap()
    {
        Logger.Warning($"The tutorial has lost its target {_targetPath}.");
        _lostSeconds = 0;
        // Must come first, since WaitInteract is ignored while the CLICK wait is pending.
        GuideMgr.Instance.CancelWait();
        GuideMgr.Instance.WaitInteract(GuideInteract.CLICK_ANYWHERE);
        Overlay.GuideSay(_words, _place);
    }
}

/// <summary>Says something for a number of seconds.</summary>
public sealed class GuideWait : Orvan.AI.BT.Action<GuideWaitImpl>;

public sealed class GuideWaitImpl : GuideStepImpl
{
    [Setting] private float _waitTime = 0;

    private float _expiry;

    public override void OnStart()
    {
        base.OnStart();
        // With a wait of 2 begun at 10, the first Run at 12 or later succeeds; taps don't shorten
        // it.
        _expiry = Clock.SinceSceneLoad + _waitTime;
        Overlay.GuideSay(_words, _place);
    }

    public override TaskStatus Run() => Clock.SinceSceneLoad >= _expiry ? TaskStatus.SUCCESS : TaskStatus.RUNNING;
}

/// <summary>Says something until an order is ready to be settled.</summary>
public sealed class GuideWaitBillFinish : Orvan.AI.BT.Action<GuideWaitBillFinishImpl>;

public sealed class GuideWaitBillFinishImpl : GuideStepImpl
{
    public override void OnStart()
    {
        base.OnStart();
        Overlay.GuideSay(_words, _place);
    }

    public override TaskStatus Run() => BillMgr.Instance.HasBillFinishedToDeal ? TaskStatus.SUCCESS : TaskStatus.RUNNING;
}
