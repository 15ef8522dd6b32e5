using Tests.Support;

namespace Village.Tool;

/// <summary>The village as it grows, and every task's cut-away once it is all built.</summary>
internal sealed class VillageShots : IShotSeries
{
    public void Play(Studio game)
    {
        game.Start();
        game.Run(3);
        game.DismissTips();
        game.Shot("village-early");
        CutAway(game, TaskType.PAY_DEBT);

        foreach (var (task, name) in new[] { (Progress.Middle, "midway"), (Progress.Late, "complete") })
        {
            game.AdvanceTo(task);
            game.Restart();
            game.UnlockAll();
            game.KeepBusy();
            if (TourMgr.Instance.IsActive) TourMgr.Instance.CallTouristNpc(30);
            game.Run(12);
            game.DismissTips();
            game.Shot($"village-{name}");
        }

        foreach (var task in Enum.GetValues<TaskType>().Where(task => task != TaskType.PAY_DEBT)) CutAway(game, task);
    }

    // The debt board is gone once the debt is paid, so its cut-away is taken in the early village.
    private static void CutAway(Studio game, TaskType task)
    {
        if (TaskEffects.PrepareShowpiece(task) is not { } showpiece) return;
        FXMgr.Instance.PlayTaskEffectFX(showpiece, action: null);
        game.Run(1.2f);
        game.Shot($"cutaway-{task.ToString().ToLowerInvariant().Replace('_', '-')}");
        game.Run(2);
    }
}
