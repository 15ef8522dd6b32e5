using Orvan.AI.BT;
using Orvan.UI;
using TaskStatus = Orvan.AI.BT.TaskStatus;

/// <summary>An action that does its work as it starts.</summary>
public abstract class InstantImpl : ActionImpl
{
    public override TaskStatus Run() => TaskStatus.SUCCESS;
}

/// <summary>Marks a guide as finished.</summary>
public sealed class GuideFinish : Orvan.AI.BT.Action<GuideFinishImpl>;

public sealed class GuideFinishImpl : InstantImpl
{
    [Setting] private int _guideID = 0;

    public int GuideID => _guideID;

    public override void OnStart() => GuideMgr.Instance.FinishGuide(_guideID);
}

/// <summary>Gives the village a building.</summary>
public sealed class UnlockBuilding : Orvan.AI.BT.Action<UnlockBuildingImpl>;

public sealed class UnlockBuildingImpl : InstantImpl
{
    [Setting] private int _buildingID = 0;

    public override void OnStart() => BuildingMgr.Instance.Unlock(_buildingID, isPrivate: true);
}

/// <summary>Gives the village a product.</summary>
public sealed class UnlockProduction : Orvan.AI.BT.Action<UnlockProductionImpl>;

public sealed class UnlockProductionImpl : InstantImpl
{
    [Setting] private int _productionID = 0;

    public override void OnStart() => ProductionMgr.Instance.Unlock(_productionID, isPrivate: true);
}

/// <summary>Gives the village power.</summary>
public sealed class AddPower : Orvan.AI.BT.Action<AddPowerImpl>;

public sealed class AddPowerImpl : InstantImpl
{
    public int value;

    public override void OnStart() => PowerMgr.Instance.AddPower(value, fx: false);
}

/// <summary>Offers the first task, and waits until no pop-up is open.</summary>
public sealed class StartFirstTask : Orvan.AI.BT.Action<StartFirstTaskImpl>;

public sealed class StartFirstTaskImpl : ActionImpl
{
    public override void OnStart()
    {
        if (TaskMgr.Instance.TaskIdx < 0) UIMgr.Instance.ShowTaskStartTip();
    }

    public override TaskStatus Run() => UIMgr.Instance.AnyPopView() ? TaskStatus.RUNNING : TaskStatus.SUCCESS;
}

/// <summary>Opens or closes a screen after a delay, unless it is that way already.</summary>
public abstract class SwitchViewImpl(bool open, float delay) : ActionImpl
{
    [Setting] private UIType _viewType = UIType.NONE;
    [Setting] private float _delay = delay;

    private float _timer;

    public override void OnStart() => _timer = Clock.SinceSceneLoad + _delay;

    public override TaskStatus Run()
    {
        if (Clock.SinceSceneLoad < _timer) return TaskStatus.RUNNING;
        if (View.Get((int)_viewType) is not { } view || view.Active == open) return TaskStatus.SUCCESS;
        if (open) view.Open(asLastSibling: false);
        else view.Close();
        UIMgr.Instance.AdjustTranparentSiblingIdx();
        return TaskStatus.SUCCESS;
    }
}

/// <summary>Opens a screen where it lies among the others.</summary>
public sealed class OpenView : Orvan.AI.BT.Action<OpenViewImpl>;

public sealed class OpenViewImpl() : SwitchViewImpl(open: true, delay: 0);

/// <summary>Closes a screen.</summary>
public sealed class CloseView : Orvan.AI.BT.Action<CloseViewImpl>;

public sealed class CloseViewImpl() : SwitchViewImpl(open: false, delay: 0.3f);

/// <summary>A sample to write new actions from: copies a node.</summary>
public sealed class MyAction1 : Orvan.AI.BT.Action<MyAction1Impl>;

public sealed class MyAction1Impl : ActionImpl
{
    public SharedSceneObject go = new();
    public int abc;
    public Node? tar;

    public override float GetPriority() => 1;

    public override TaskStatus Run()
    {
        go.Value?.Copy();
        return TaskStatus.SUCCESS;
    }
}
