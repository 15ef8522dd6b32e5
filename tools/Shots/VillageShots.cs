using Platform.Graphics;
using Driver;

namespace Village.Tool;

/// <summary>The village as it grows, looked at up to each edge of the pan at each stage, and every task's cut-away once it is all built.</summary>
internal sealed class VillageShots : IShotSeries
{
    // Longer than any pan from the start to a limit takes at the keys' pace.
    private const float HoldSeconds = 5;

    private static readonly (Key[] Keys, string Edge)[] Edges =
    [
        ([Key.Left], "west"), ([Key.Right], "east"), ([Key.Up], "north"), ([Key.Down], "south"),
        ([Key.Up, Key.Left], "north-west"), ([Key.Up, Key.Right], "north-east"), ([Key.Down, Key.Left], "south-west"), ([Key.Down, Key.Right], "south-east"),
    ];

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
            PanToEdges(game, name);
        }

        foreach (var task in Enum.GetValues<TaskType>().Where(task => task != TaskType.PAY_DEBT)) CutAway(game, task);
    }

    // Held keys pan until the camera stops at a limit, or at a corner of them; the way back ends where the pan began.
    private static void PanToEdges(Studio game, string stage)
    {
        var camera = SceneCamera.Main!.Node;
        var (right, ahead) = camera.Get<CameraController>().PanDirections;
        foreach (var (keys, edge) in Edges)
        {
            var start = camera.Position;
            Hold(game, keys, () => false);
            game.Shot($"village-{stage}-{edge}-edge");
            // One axis at a time, since a corner's two may not be equally far.
            foreach (var key in keys)
            {
                var axis = key is Key.Left or Key.Right ? right : ahead;
                var away = Vector3.Dot(camera.Position - start, axis);
                Hold(game, [Back(key)], () => Vector3.Dot(camera.Position - start, axis) * away <= 0);
            }
        }
    }

    private static Key Back(Key key) => key switch { Key.Left => Key.Right, Key.Right => Key.Left, Key.Up => Key.Down, _ => Key.Up };

    private static void Hold(Studio game, Key[] keys, Func<bool> until)
    {
        foreach (var key in keys) game.World.Input.ReportKey(key, true);
        for (var left = HoldSeconds; left > 0 && !until(); left -= game.FrameSeconds) game.Step();
        foreach (var key in keys) game.World.Input.ReportKey(key, false);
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
