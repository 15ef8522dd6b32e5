/*
 * Each handler takes one message type and passes it on within the sender's call, since
 * UIMgr.SendMsg returns only once the message is handled. Views.Get reaches a screen whether or
 * not it is open, so the village HUD and the profile keep up even while closed. Views.IfOpen gives
 * null for a closed screen, and the call is then skipped. The message goes back to its pool
 * afterwards, so its fields are handed on at once and not kept.
 */
using Orvan.UI;

// These make screens show a changed value, which the screens read from the managers.

public sealed class MessageHandlerRefreshBillList : Handler<MsgRefreshBillList>
{
    protected override void Handle(MsgRefreshBillList msg) => Views.IfOpen<ViewBill>()?.RefreshBillList();
}

public sealed class MessageHandlerMoneyChanged : Handler<MsgMoneyChanged>
{
    protected override void Handle(MsgMoneyChanged msg)
    {
        Views.Get<ViewVillage>().UpdateMoney();
        Views.Get<ViewVillageProfile>().UpdateMoney();
    }
}

public sealed class MessageHandlerGDPChanged : Handler<MsgGDPChanged>
{
    protected override void Handle(MsgGDPChanged msg)
    {
        Views.Get<ViewVillage>().UpdateGDP();
        Views.Get<ViewVillageProfile>().UpdateGDP();
        // Told even while closed, because Views.Get is used here and not Views.IfOpen.
        Views.Get<ViewDev>().OnGDPChanged();
    }
}

public sealed class MessageHandlerProsperChanged : Handler<MsgProsperChanged>
{
    protected override void Handle(MsgProsperChanged msg)
    {
        Views.Get<ViewVillage>().UpdateProsper();
        Views.Get<ViewVillageProfile>().UpdateProsper();
    }
}

public sealed class MessageHandlerPowerChanged : Handler<MsgPowerChanged>
{
    protected override void Handle(MsgPowerChanged msg)
    {
        // Only the HUD gets the size of the change and the effect flag; the profile is just told
        // to update.
        Views.Get<ViewVillage>().UpdatePower(msg.delta, msg.fx);
        Views.Get<ViewVillageProfile>().UpdatePower();
    }
}

public sealed class MessageHandlerEducationChanged : Handler<MsgEducationChanged>
{
    protected override void Handle(MsgEducationChanged msg)
    {
        Views.Get<ViewVillage>().UpdateEducation();
        Views.Get<ViewVillageProfile>().UpdateEducation();
    }
}

public sealed class MessageHandlerRedFlagChanged : Handler<MsgRedFlagChanged>
{
    protected override void Handle(MsgRedFlagChanged msg) => Views.Get<ViewVillageProfile>().UpdateRedFlag();
}

public sealed class MessageHandlerNewDay : Handler<MsgNewDay>
{
    protected override void Handle(MsgNewDay msg) => Views.Get<ViewVillage>().UpdateCalendar(msg.year, msg.month, msg.day);
}

public sealed class MessageHandlerPollutionChanged : Handler<MsgPollutionChanged>
{
    protected override void Handle(MsgPollutionChanged msg)
    {
        Views.Get<ViewVillage>().UpdateAirStatus();
        // During a sweep this returns without touching the fog. The change is not lost, because
        // StopSweep calls UpdateFog again.
        UIMgr.Instance.UpdateFog();
    }
}

public sealed class MessageHandlerTaskDone : Handler<MsgTaskDone>
{
    protected override void Handle(MsgTaskDone msg) => Views.Get<ViewVillage>().OnTaskDone();
}

public sealed class MessageHandlerTaskNew : Handler<MsgTaskNew>
{
    /// <summary>
    /// The index comes from TaskMgr and not from the message, so the manager must already stand at
    /// the new task when this is sent.
    /// </summary>
    protected override void Handle(MsgTaskNew msg) => Views.Get<ViewVillage>().AddTaskItem(TaskMgr.Instance.TaskIdx);
}

public sealed class MessageHandlerUnopenedCoupletWordsChanged : Handler<MsgUnopenedCoupletWordsChanged>
{
    protected override void Handle(MsgUnopenedCoupletWordsChanged msg) => Views.IfOpen<ViewCouplet>()?.OnUnopenedCoupletWordsChanged();
}

public sealed class MessageHandlerAchieveChanged : Handler<MsgAchieveChanged>
{
    protected override void Handle(MsgAchieveChanged msg)
    {
        Views.IfOpen<ViewVillageProfile>()?.RefreshAchieveList();
        Views.IfOpen<ViewAchieve>()?.RefreshAchieveList();
        // Fetched again with Views.Get because the closed screens matter now, and IfOpen gives
        // null for those.
        var (profile, achievements) = (Views.Get<ViewVillageProfile>(), Views.Get<ViewAchieve>());
        FillAheadIfLacking(profile, profile.AchieveRows);
        FillAheadIfLacking(achievements, achievements.AchieveRows);
    }

    // Rows are written again on opening anyway; only a row still to be made is worth doing ahead.
    private static void FillAheadIfLacking(GameView view, SimpleScrollView rows)
    {
        // An open screen was refreshed just above. A closed one only asks for filling, which UIMgr
        // does later, one screen a frame.
        if (!view.Active && AchieveList.LacksRows(rows)) view.FillAheadLater();
    }
}

public sealed class MessageHandlerMarketUpgrade : Handler<MsgMarketUpgrade>
{
    protected override void Handle(MsgMarketUpgrade msg) => Views.IfOpen<ViewBill>()?.ChangeMarket(msg.marketType);
}
