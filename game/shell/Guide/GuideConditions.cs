using Orvan.UI;
using Platform.Graphics;

namespace Orvan.AI.BT;

/// <summary>A disaster is running.</summary>
public sealed class InDisaster : Conditional<InDisasterImpl>;

public sealed class InDisasterImpl : ConditionalImpl
{
    public int _guideID;

    public override bool Check() => DisastertMgr.Instance.InDisaster;
}

/// <summary>A building, or a later level of it, stands.</summary>
public sealed class IsBuildingUnlocked : Conditional<IsBuildingUnlockedImpl>;

public sealed class IsBuildingUnlockedImpl : ConditionalImpl
{
    public int _tpID;

    public override bool Check() => !BuildingMgr.Instance.IsLocked(_tpID);
}

/// <summary>The village is at this task.</summary>
public sealed class IsCurTask : Conditional<IsCurTaskImpl>;

public sealed class IsCurTaskImpl : ConditionalImpl
{
    public TaskType _taskType;

    public override bool Check() => TaskMgr.Instance.Task?.taskType == _taskType;
}

/// <summary>A guide has been given.</summary>
public sealed class IsGuideFinished : Conditional<IsGuideFinishedImpl>;

public sealed class IsGuideFinishedImpl : ConditionalImpl
{
    public int _guideID;

    public override bool Check() => GuideMgr.Instance.IsGuideFinished(_guideID);
}

/// <summary>The bank offers a loan.</summary>
public sealed class IsLoanActive : Conditional<IsLoanActiveImpl>;

public sealed class IsLoanActiveImpl : ConditionalImpl
{
    public int _guideID;

    public override bool Check() => LoanMgr.Instance.HasAnyLoanActive && TaskMgr.Instance.IsTaskDone(TaskType.LOAN);
}

/// <summary>A building is on offer.</summary>
public sealed class IsNewBuildingReady : Conditional<IsNewBuildingReadyImpl>;

public sealed class IsNewBuildingReadyImpl : ConditionalImpl
{
    public int _buildingID;

    public override bool Check() => TaskMgr.Instance.IsTaskDone(TaskType.ENGINEER_TEAM)
        && BuildingMgr.Instance.buildingAsset.Get(_buildingID) is { } tp && BuildingMgr.Instance.IsActive(tp);
}

/// <summary>A product is on offer.</summary>
public sealed class IsNewProductionReady : Conditional<IsNewProductionReadyImpl>;

public sealed class IsNewProductionReadyImpl : ConditionalImpl
{
    public int _productionID;

    public override bool Check() => ProductionMgr.Instance.GetTP(_productionID) is { } tp && ProductionMgr.Instance.IsActive(tp);
}

/// <summary>The village has its power station.</summary>
public sealed class IsPowerReady : Conditional<IsPowerReadyImpl>;

public sealed class IsPowerReadyImpl : ConditionalImpl
{
    public override bool Check() => TaskMgr.Instance.IsTaskDone(TaskType.RECHARGE_POWER);
}

/// <summary>A product has been developed.</summary>
public sealed class IsProductionUnlocked : Conditional<IsProductionUnlockedImpl>;

public sealed class IsProductionUnlockedImpl : ConditionalImpl
{
    public int _tpID;

    public override bool Check() => !ProductionMgr.Instance.IsLocked(_tpID);
}

/// <summary>Shares can be traded.</summary>
public sealed class IsStockReady : Conditional<IsStockReadyImpl>;

public sealed class IsStockReadyImpl : ConditionalImpl
{
    public override bool Check() => StockMgr.Instance.HasAnyStockActive && TaskMgr.Instance.IsTaskDone(TaskType.STOCK);
}

/// <summary>A task is finished.</summary>
public sealed class IsTaskDone : Conditional<IsTaskDoneImpl>;

public sealed class IsTaskDoneImpl : ConditionalImpl
{
    public TaskType _taskType;

    public override bool Check() => TaskMgr.Instance.IsTaskDone(_taskType);
}

/// <summary>A technology is on offer.</summary>
public sealed class IsTechReady : Conditional<IsTechReadyImpl>;

public sealed class IsTechReadyImpl : ConditionalImpl
{
    public override bool Check() => TaskMgr.Instance.IsTaskDone(TaskType.RESEARCH_INSTITUTE) && TechMgr.Instance.HasAnyTechActive;
}

/// <summary>A technology, or a later one of its chain, has been researched.</summary>
public sealed class IsTechUnlocked : Conditional<IsTechUnlockedImpl>;

public sealed class IsTechUnlockedImpl : ConditionalImpl
{
    public int _tpID;

    public override bool Check() => !TechMgr.Instance.IsLocked(_tpID);
}

/// <summary>Tourism is open.</summary>
public sealed class IsTourReady : Conditional<IsTourReadyImpl>;

public sealed class IsTourReadyImpl : ConditionalImpl
{
    public override bool Check() => TourMgr.Instance.IsActive;
}

/// <summary>A screen is open.</summary>
public sealed class IsViewOpen : Conditional<IsViewOpenImpl>;

public sealed class IsViewOpenImpl : ConditionalImpl
{
    public UIType _viewType;

    public override bool Check() => View.Get((int)_viewType)?.Active ?? false;
}

/// <summary>The player is looking at the village, with nothing in the way.</summary>
public sealed class NoPopView : Conditional<NoPopViewImpl>;

public sealed class NoPopViewImpl : ConditionalImpl
{
    public override bool Check() => !UIMgr.Instance.AnyPopView() && !UIMgr.Instance.InSweep && SceneCamera.Main is not null;
}
