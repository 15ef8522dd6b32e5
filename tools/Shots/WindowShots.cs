using Platform.Ui;
using Driver;

namespace Village.Tool;

/// <summary>The busiest screens in a window taller than it is wide.</summary>
internal sealed class TallShots : IShotSeries
{
    public Vector2? Window => new(1000, 1400);

    public void Play(Studio game) => WindowShots.Play(game, "tall");
}

/// <summary>The busiest screens in the narrowest window the game allows, as tall as a laptop's.</summary>
internal sealed class NarrowShots : IShotSeries
{
    public Vector2? Window => Canvas.SmallestScreen with { Y = 860 };

    public void Play(Studio game) => WindowShots.Play(game, "narrow");
}

internal static class WindowShots
{
    public static void Play(Studio game, string window)
    {
        game.StartAt(Progress.Late);
        game.UnlockAll();
        game.KeepBusy();
        game.Run(4);
        game.DismissTips();
        game.Shot($"{window}-village");
        game.Tap("BtnBill");
        for (var i = 0; i < 6; i++) game.Tap("BtnManualBill");
        game.Shot($"{window}-orders");
        game.Tap("Bill/BtnClose");
        game.Tap("Banner/BtnDev");
        game.Shot($"{window}-development");
        game.Tap("Dev/BtnClose");
        MsgOpenVillageProfile.Send();
        game.Shot($"{window}-profile");
    }
}
