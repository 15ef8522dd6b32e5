using Platform.Graphics;
using Driver;

namespace Village.Tool;

/// <summary>The village as it grows, looked at up to each edge of the pan, and every task's cut-away once it is all built.</summary>
internal sealed class VillageShots : IShotSeries
{
    // Longer than any pan from the start to a limit takes at the keys' pace.
    private const float HoldSeconds = 5;

    private static readonly (Key Key, Key Back, string Edge)[] Edges =
        [(Key.Left, Key.Right, "west"), (Key.Right, Key.Left, "east"), (Key.Up, Key.Down, "north"), (Key.Down, Key.Up, "south")];

    public void Play(Studio game)
    {
        game.Start();
        game.Run(3);
        game.DismissTips();
        game.Shot("village-early");
        PanToEdges(game, "early");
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
            if (task == Progress.Late) PanToEdges(game, name);
        }

        foreach (var task in Enum.GetValues<TaskType>().Where(task => task != TaskType.PAY_DEBT)) CutAway(game, task);
    }

    // Held keys pan until the camera stops at a limit; the way back ends where the pan began.
    private static void PanToEdges(Studio game, string stage)
    {
        var camera = SceneCamera.Main!.Node;
        foreach (var (key, back, edge) in Edges)
        {
            var start = camera.Position;
            Hold(game, key, () => false);
            game.Shot($"village-{stage}-{edge}-edge");
            var away = camera.Position - start;
            Hold(game, back, () => Vector3.Dot(camera.Position - start, away) <= 0);
        }
    }

    private static void Hold(Studio game, Key key, Func<bool> until)
    {
        game.World.Input.ReportKey(key, true);
        for (var left = HoldSeconds; left > 0 && !until(); left -= game.FrameSeconds) game.Step();
        game.World.Input.ReportKey(key, false);
        game.Step();
    }

    // The debt board is gone once the debt is paid, so its cut-away is taken in the early village.
    private static void CutAway(Studio game, TaskType task)
    {
        if (!game.PlayCutAway(task)) return;
        game.Run(1.2f);
        game.Shot($"cutaway-{task.ToString().ToLowerInvariant().Replace('_', '-')}");
        game.Run(2);
    }
}
