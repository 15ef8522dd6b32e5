/// <summary>Names the day's leader or, at the month's end, hands out the prizes.</summary>
public sealed class MessageHandlerContestMonthResult : Handler<MsgContestMonthResult>
{
    protected override void Handle(MsgContestMonthResult msg)
    {
        if (msg.onlyDailyLeader)
        {
            Views.Get<ViewVillage>().ShowContestTip();
            return;
        }

        NewsMgr.Instance.AddNews(NewsType.CONTEST, 0);
        var won = ContestMgr.Instance.contestWinner == ContestMgr.Instance.self.label;
        if (won)
        {
            BillMgr.Instance.MakeBill(bigTrade: false, productionID: 0, notifyUI: true, government: true);
            VillageMgr.Instance.AddRedFlag(1, Vector2.Zero);
        }

        // These count wins in a row, so a lost month starts them again.
        foreach (var tier in AchieveMgr.Tiers) AchieveMgr.Instance.AddAchieve(AchieveCatalog.CONTEST, tier, won ? 1 : 0, replace: !won);
        Views.IfOpen<ViewVillageProfile>()?.OnContestWinner();
    }
}

/// <summary>Shows and reports the start or the end of a disaster.</summary>
public sealed class MessageHandlerDisaster : Handler<MsgDisaster>
{
    protected override void Handle(MsgDisaster msg)
    {
        if (msg.isOver) Views.Get<ViewVillage>().HideDisaster();
        else Views.Get<ViewVillage>().ShowDisaster();
        NewsMgr.Instance.AddNews(msg.isOver ? NewsType.STOP_DISASTER : NewsType.START_DISASTER, (int)DisastertMgr.Instance.DisasterType);
    }
}

/// <summary>Keeps the product grid's price marks up to date while the player is looking at it.</summary>
public sealed class MessageHandlerProductionPriceChanged : Handler<MsgProductionPriceChanged>
{
    protected override void Handle(MsgProductionPriceChanged msg)
    {
        if (Views.IfOpen<ViewDev>() is not { } dev || Views.IsOpen<ViewProductionDetail>()) return;
        if (dev.IsTabOn(DevTabType.PRODUCTION)) dev.LoadProductionTabGrid();
    }
}

/// <summary>Tells the player that tourism has opened.</summary>
public sealed class MessageHandlerTourActive : Handler<MsgTourActive>
{
    protected override void Handle(MsgTourActive msg)
    {
        UIMgr.Instance.ShowTip("太好了！咱们村可以接旅游订单啦！");
        Views.Get<ViewVillage>().ShowTour();
    }
}
