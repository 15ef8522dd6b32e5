/*
 * Plays two scripted stretches of the game and takes pictures at chosen moments. Each series
 * starts its own game, then drives it through the managers' singletons and the studio's clock, so
 * a picture shows whatever state the steps before it left.
 */
using Driver;

namespace Village.Tool;

internal sealed class MarksShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.StartAt(TaskType.STOCK);
        game.KeepBusy();
        TourMgr.Instance.CallTouristNpc(10);
        game.Run(20);
        game.Shot("marks-tourists");
        game.RunUntil(() => BillMgr.Instance.HasBillFinishedToDeal, atMostSeconds: 300);
        game.Run(2);
        game.Shot("marks-orders");

        var (bank, disasters) = (LoanMgr.Instance, DisastertMgr.Instance);
        bank.StartLoan(3);
        // The check runs before the day's StopDisaster, so the loop leaves with the farmland
        // disaster still standing and the loan overdue. After 1000 days it gives up and the
        // picture is taken anyway.
        for (var day = 0; day < 1000 && !(bank.OutOfLoanExpire && disasters.CheckInDisaster(BuildingType.FARMLAND)); day++)
        {
            disasters.StopDisaster();
            Calendar.Instance.AddElapsedTime(Calendar.Instance.gameOneDayEqualSeconds);
            game.Step();
        }

        game.Run(15);
        game.Shot("marks-trouble");
    }
}

internal sealed class NoticeShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.Start();
        UIMgr.Instance.ShowConfirm(ConfirmType.DOUBLE_GAIN);
        game.Run(0.5f);
        game.Tap("Confirm/Background/BtnYes");
        game.Run(2);
        game.Shot("notice");
    }
}
