// These test only that the row is on offer. Whether the village can afford it, the detail panel has tested before it asks.

public sealed class MessageHandlerUnlockBuilding : Handler<MsgUnlockBuilding>
{
    protected override void Handle(MsgUnlockBuilding msg)
    {
        // With no detail panel open the request is dropped whole: nothing is unlocked and no tip
        // is shown.
        if (Views.IfOpen<ViewBuildingDetail>() is not { } detail) return;
        var buildings = BuildingMgr.Instance;
        // The row can go out of date while its panel is open, so it is tested again at the moment
        // of unlocking.
        if (!buildings.IsActive(msg.tp))
        {
            MsgCloseBuildingDetail.Send();
            UIMgr.Instance.ShowTip("抱歉，这个设施已经过时了。");
            return;
        }

        // Must come before the effect, which looks up the building on this ground and counts on
        // finding one. OnBuildingUnlock is handed to the effect as its callback and is not called
        // here.
        buildings.Unlock(msg.tp.id, isPrivate: false);
        FXMgr.Instance.PlayBuildingUnlockFX(buildings.GetBuilding(msg.tp.groundIdx)!, buildings.OnBuildingUnlock);
        detail.OnUnlock();

        // The player is to see it go up, not the list it was chosen from.
        if (Views.IsOpen<ViewDev>()) MsgCloseDev.Send();
    }
}

public sealed class MessageHandlerUnlockProduction : Handler<MsgUnlockProduction>
{
    protected override void Handle(MsgUnlockProduction msg)
    {
        if (Views.IfOpen<ViewProductionDetail>() is not { } detail) return;
        var (products, tp) = (ProductionMgr.Instance, msg.tp);
        if (!products.IsActive(tp))
        {
            MsgCloseProductionDetail.Send();
            UIMgr.Instance.ShowTip("抱歉，这个产品已经过时退市了。");
        }
        else
        {
            products.Unlock(tp.id, isPrivate: false);
            // The count is read after Unlock, so the first tour product makes it 1 and sends
            // MsgTourActive in place of the usual tip. A second makes it 2 and gets the tip.
            if (tp.buildingType == BuildingType.TOUR && products.UnlockTourProductionCount == 1) MsgTourActive.Send();
            else UIMgr.Instance.ShowDevTip(tp.label, tp.icon);
            detail.OnUnlock();
        }

        Views.Get<ViewVillage>().OnProductionUnlocked(tp);
    }
}

public sealed class MessageHandlerUnlockTech : Handler<MsgUnlockTech>
{
    protected override void Handle(MsgUnlockTech msg)
    {
        if (Views.IfOpen<ViewTechDetail>() is not { } detail) return;
        if (!TechMgr.Instance.IsActive(msg.tp))
        {
            MsgCloseTechDetail.Send();
            UIMgr.Instance.ShowTip("抱歉，这个科技已经过时了。");
            return;
        }

        // Unlocked before the panel is told, so that OnUnlock finds the tech already unlocked.
        TechMgr.Instance.Unlock(msg.tp.id);
        detail.OnUnlock();
        UIMgr.Instance.ShowDevTip(msg.tp.label, msg.tp.icon);
    }
}
