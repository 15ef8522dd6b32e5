/*
 * Photographs the HUD in a crowded state, the pollution sweep, and the orders screen at three
 * stages of the game. HudShots piles its effects onto one late start, while OrderShots moves a
 * single game forward, so its stages must stay in order.
 */
using Driver;

namespace Village.Tool;

internal sealed class HudShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.StartAt(TaskType.RICH);
        game.UnlockAll();
        game.KeepBusy();
        BillMgr.Instance.StartDoubleGain();
        BillMgr.Instance.StartFastAlloc();
        BuildingMgr.Instance.StartAutoDealBill();
        Progress.BringDisaster();
        game.Run(4);
        game.DismissTips();
        game.Shot("hud-busy");

        game.Tap("BtnList");
        game.Tap("BtnTour");
        game.Shot("hud-unfolded");

        // Added before the tap on Status5, so there is pollution to sweep.
        PollutionMgr.Instance.AddPollution(1e9f);
        game.Tap("Status5");
        game.Shot("sweep-start");
        game.MoveTo(Screen.Size * 0.3f);
        // The press falls between two moves, which makes a drag: at 1280x720 from 384,216 to
        // 896,504.
        game.Hold(true);
        game.MoveTo(Screen.Size * 0.7f);
        game.Shot("sweep");
    }
}

internal sealed class OrderShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.Start();
        game.Tap("BtnBill");
        game.Shot("orders-none");
        for (var i = 0; i < 3; i++) game.Tap("BtnManualBill");
        game.Shot("orders-county");

        foreach (var (task, name) in new[] { (Progress.Middle, "province"), (Progress.Late, "country") })
        {
            game.AdvanceTo(task);
            game.Restart();
            game.KeepBusy();
            game.Tap("BtnBill");
            for (var i = 0; i < 12; i++) game.Tap("BtnManualBill");
            // A government order is made directly, in addition to those from the button.
            BillMgr.Instance.MakeBill(bigTrade: false, productionID: 0, notifyUI: true, government: true);
            game.Shot($"orders-{name}");
        }
    }
}
