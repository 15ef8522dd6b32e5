/// <summary>Announces the rows that have just come on offer, then refreshes whatever lists them.</summary>
public abstract class BornHandler<TMessage, TRow>(NewsType news) : Handler<TMessage>
    where TMessage : BornOrDeadMessage<TMessage, TRow>, new()
    where TRow : OfferTPData
{
    /// <summary>
    /// Sealed, so each kind of row keeps the same order: news and OnBorn for one row after another,
    /// then a single Refresh. Subclasses add their own steps only through those two hooks.
    /// </summary>
    protected sealed override void Handle(TMessage msg)
    {
        // Only borns is read here. When it is empty the loop does nothing, yet Refresh and
        // FillAheadLater still run.
        foreach (var row in msg.borns)
        {
            Logger.Info($"{row.label} is born.");
            NewsMgr.Instance.AddNews(news, row.id);
            OnBorn(row);
        }

        // This waits until OnBorn has run for the whole batch, so a list reloaded here is built
        // after the managers have been told of every new row.
        Refresh(msg.borns);
        ListedOn.FillAheadLater();
    }

    /// <summary>The screen that lists such rows.</summary>
    protected abstract GameView ListedOn { get; }

    protected virtual void OnBorn(TRow row) { }

    /// <summary>A list is left alone while its detail panel is open, since the panel holds one of its items.</summary>
    protected abstract void Refresh(List<TRow> borns);

    /// <summary>
    /// Subclasses call this after OnBorn has added the fresh marks, whether or not the development
    /// screen is open.
    /// </summary>
    protected static void RefreshDevDot() => Views.Get<ViewVillage>().UpdateFresh();
}

public sealed class MessageHandlerBuildingBornOrDead() : BornHandler<MsgBuildingBornOrDead, BuildingTPData>(NewsType.BUILDING_BORN)
{
    protected override GameView ListedOn => Views.Get<ViewDev>();

    protected override void OnBorn(BuildingTPData row)
    {
        BuildingMgr.Instance.GetBuildingEmpty(row).Active = true;
        FreshMgr.Instance.AddFresh(FreshType.BUILDING, row.id);
        // With several rows born at once this runs for each in turn, and it does nothing while the
        // development screen is closed.
        Views.IfOpen<ViewDev>()?.ShowSubTab(row);
    }

    protected override void Refresh(List<BuildingTPData> borns)
    {
        var dev = Views.IfOpen<ViewDev>();
        // Only the grid reload gives way to the detail panel; ShowNextBuilding still runs.
        // MessageHandlerCloseBuildingDetail makes up for the skipped reload.
        if (!Views.IsOpen<ViewBuildingDetail>()) dev?.LoadBuildingTabGrid();
        dev?.ShowNextBuilding();
        RefreshDevDot();
    }
}

public sealed class MessageHandlerProductionBornOrDead() : BornHandler<MsgProductionBornOrDead, ProductionTPData>(NewsType.PRODUCTION_BORN)
{
    protected override GameView ListedOn => Views.Get<ViewDev>();

    protected override void OnBorn(ProductionTPData row)
    {
        ProductionMgr.Instance.AddActiveProduction(row);
        FreshMgr.Instance.AddFresh(FreshType.PRODUCTION, row.id);
        // The achievement is started under the product's own id, the same key to which
        // MessageHandlerDealBill adds 1 for each order paid.
        AchieveMgr.Instance.StartAchieve(AchieveCatalog.PRODUCT_BILL, row.id);
        Views.IfOpen<ViewDev>()?.ShowSubTab(row);
    }

    protected override void Refresh(List<ProductionTPData> borns)
    {
        var dev = Views.IfOpen<ViewDev>();
        if (!Views.IsOpen<ViewProductionDetail>()) dev?.LoadProductionTabGrid();
        dev?.ShowNextProduction();
        RefreshDevDot();
        // The village view gets the whole batch even when the development screen is closed.
        Views.Get<ViewVillage>().OnProductionBorn(borns);
    }
}

public sealed class MessageHandlerTechBornOrDead() : BornHandler<MsgTechBornOrDead, TechTPData>(NewsType.TECH_BORN)
{
    protected override GameView ListedOn => Views.Get<ViewDev>();

    protected override void OnBorn(TechTPData row)
    {
        FreshMgr.Instance.AddFresh(FreshType.TECH, row.id);
        Views.IfOpen<ViewDev>()?.ShowSubTab(row);
    }

    protected override void Refresh(List<TechTPData> borns)
    {
        var dev = Views.IfOpen<ViewDev>();
        if (!Views.IsOpen<ViewTechDetail>()) dev?.LoadTechTabGrid();
        dev?.ShowNextTech();
        RefreshDevDot();
    }
}

public sealed class MessageHandlerLoanBornOrDead() : BornHandler<MsgLoanBornOrDead, LoanTPData>(NewsType.LOAN_BORN)
{
    protected override GameView ListedOn => Views.Get<ViewBank>();

    protected override void Refresh(List<LoanTPData> borns)
    {
        // Nothing is reloaded unless the bank is open and the loan panel closed; closing that
        // panel reloads the grid.
        if (!Views.IsOpen<ViewLoanDetail>()) Views.IfOpen<ViewBank>()?.LoadLoanGrid();
    }
}

public sealed class MessageHandlerStockBornOrDead() : BornHandler<MsgStockBornOrDead, StockTPData>(NewsType.STOCK_BORN)
{
    protected override GameView ListedOn => Views.Get<ViewBank>();

    /// <summary>
    /// Runs before Refresh, so StockMgr has been given the stock by the time LoadStocks is called.
    /// </summary>
    protected override void OnBorn(StockTPData row) => StockMgr.Instance.AddStock(row.id);

    protected override void Refresh(List<StockTPData> borns)
    {
        if (!Views.IsOpen<ViewStockDetail>()) Views.IfOpen<ViewBank>()?.LoadStocks();
    }
}
