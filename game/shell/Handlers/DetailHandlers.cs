// A detail panel is given its row before it opens, and has the list below it reloaded when it closes.

public sealed class MessageHandlerOpenBuildingDetail : OpenHandler<MsgOpenBuildingDetail, ViewBuildingDetail>
{
    protected override void BeforeOpen(ViewBuildingDetail view, MsgOpenBuildingDetail msg)
    {
        // Opening the panel counts as having seen the building. MakeCell reads the mark when it
        // builds a cell, so a cell built after this comes without it.
        FreshMgr.Instance.Remove(FreshType.BUILDING, msg.buildingID);
        (view.tp, view.buildingItem) = (BuildingMgr.Instance.buildingAsset.Get(msg.buildingID)!, msg.buildingItem);
    }
}

public sealed class MessageHandlerCloseBuildingDetail : CloseHandler<MsgCloseBuildingDetail, ViewBuildingDetail>
{
    protected override void AfterClose()
    {
        // If the development screen is not open there is no list to bring up to date.
        if (Views.IfOpen<ViewDev>() is not { } dev) return;
        // Catches up on births for which MessageHandlerBuildingBornOrDead left the grid alone. The
        // panel has already been closed at this point, since AfterClose follows Close.
        dev.LoadBuildingTabGrid();
        dev.ShowNextBuilding();
    }
}

public sealed class MessageHandlerOpenProductionDetail : OpenHandler<MsgOpenProductionDetail, ViewProductionDetail>
{
    protected override void BeforeOpen(ViewProductionDetail view, MsgOpenProductionDetail msg)
    {
        FreshMgr.Instance.Remove(FreshType.PRODUCTION, msg.productionID);
        (view.tp, view.productionItem) = (ProductionMgr.Instance.GetTP(msg.productionID)!, msg.productionItem);
    }
}

public sealed class MessageHandlerCloseProductionDetail : CloseHandler<MsgCloseProductionDetail, ViewProductionDetail>
{
    /// <summary>
    /// Reloading builds the cells from current state, so the removed fresh mark, a changed lock or
    /// a product born meanwhile shows up.
    /// </summary>
    protected override void AfterClose() => Views.Get<ViewDev>().LoadProductionTabGrid();
}

public sealed class MessageHandlerOpenTechDetail : OpenHandler<MsgOpenTechDetail, ViewTechDetail>
{
    protected override void BeforeOpen(ViewTechDetail view, MsgOpenTechDetail msg)
    {
        FreshMgr.Instance.Remove(FreshType.TECH, msg.techID);
        (view.tp, view.techItem) = (TechMgr.Instance.GetTP(msg.techID)!, msg.techItem);
    }
}

public sealed class MessageHandlerCloseTechDetail : CloseHandler<MsgCloseTechDetail, ViewTechDetail>
{
    /// <summary>
    /// Tech births leave the grid alone while the panel is open, so it is reloaded here.
    /// </summary>
    protected override void AfterClose() => Views.Get<ViewDev>().LoadTechTabGrid();
}

public sealed class MessageHandlerOpenGroundInfo : OpenHandler<MsgOpenGroundInfo, ViewGround>
{
    protected override void BeforeOpen(ViewGround view, MsgOpenGroundInfo msg)
    {
        view.taskType = msg.taskType;
        // Only a ground opened with no task looks up the building at its index. With a task the
        // field is set to null, which also clears the building left by an earlier opening.
        view.productBuilding = msg.taskType == TaskType.NONE ? BuildingMgr.Instance.GetBuilding(msg.groundIdx) : null;
    }
}

public sealed class MessageHandlerCloseGroundInfo : CloseHandler<MsgCloseGroundInfo, ViewGround>;

public sealed class MessageHandlerOpenLoanDetail : OpenHandler<MsgOpenLoanDetail, ViewLoanDetail>
{
    protected override void BeforeOpen(ViewLoanDetail view, MsgOpenLoanDetail msg) =>
        (view.tp, view.loanItem) = (LoanMgr.Instance.loanAsset.Get(msg.loanID)!, msg.loanItem);
}

public sealed class MessageHandlerCloseLoanDetail : CloseHandler<MsgCloseLoanDetail, ViewLoanDetail>
{
    /// <summary>
    /// Loans born while the panel was open were kept out of the grid, and this reload lets them in.
    /// </summary>
    protected override void AfterClose() => Views.Get<ViewBank>().LoadLoanGrid();
}

public sealed class MessageHandlerOpenStockDetail : OpenHandler<MsgOpenStockDetail, ViewStockDetail>
{
    protected override void BeforeOpen(ViewStockDetail view, MsgOpenStockDetail msg) =>
        (view.tp, view.stockItem) = (StockMgr.Instance.stockAsset.Get(msg.stockID)!, msg.stockItem);
}

public sealed class MessageHandlerCloseStockDetail : CloseHandler<MsgCloseStockDetail, ViewStockDetail>
{
    protected override void AfterClose() => Views.Get<ViewBank>().LoadStocks();
}

public sealed class MessageHandlerOpenComputer : OpenHandler<MsgOpenComputer, ViewComputer>
{
    /// <summary>
    /// All four values are overwritten before the keypad opens, so nothing typed or priced for an
    /// earlier trade carries over in these fields.
    /// </summary>
    protected override void BeforeOpen(ViewComputer view, MsgOpenComputer msg) =>
        (view.isBuy, view.stockID, view.stockPrice, view.stockQuantity) = (msg.isBuy, msg.stockID, msg.stockPrice, msg.stockQuantity);
}

/// <summary>
/// MessageHandlerStockExchange also sends this message once a trade is not refused. A quantity of 0
/// in a stock that is not broken closes the keypad the same way, without trading.
/// </summary>
public sealed class MessageHandlerCloseComputer : CloseHandler<MsgCloseComputer, ViewComputer>;
