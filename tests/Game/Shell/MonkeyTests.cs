/*
 * Plays at random and checks after every action that money is not negative and that each accepted
 * order has a building. Act rolls one action, handing broken drags to Interrupt and window changes
 * to Resize. ReachTheHud runs every 250 actions and once at the end, to show that play has not
 * become stuck behind an open view.
 */
using Platform.Ui;

namespace Tests.Game.Shell;

/// <summary>Seeded random taps, drags and keys over a new, a middle and a late village, with restarts between.</summary>
public sealed class MonkeyTests : TestGame
{
    private static readonly Key[] Keys = [Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D];

    // A short run here; VILLAGE_MONKEY=100000 runs the whole trial.
    private static int Actions => int.TryParse(Environment.GetEnvironmentVariable("VILLAGE_MONKEY"), out var count) ? count : 1500;

    [Theory]
    [InlineData(TaskType.NONE)]
    [InlineData(Progress.Middle)]
    [InlineData(Progress.Late)]
    public void RandomPlayBreaksNothingAndTheHudCanAlwaysBeReachedAgain(TaskType from)
    {
        if (from == TaskType.NONE) Start();
        else StartAt(from);
        // The seed is fixed for each starting point, so a failing run can be repeated with the
        // same rolls, as long as the order of calls on the dice stays the same.
        var dice = new Random(17 + (int)from);
        for (var action = 1; action <= Actions; action++)
        {
            // A random tap or key may ask to quit, after which play goes on only through a
            // restart. Every 500th action restarts anyway.
            if (World.QuitRequested || action % 500 == 0) Restart();
            Act(dice);
            Assert.InRange(VillageMgr.Instance.Money, 0, long.MaxValue);
            Assert.All(BillMgr.Instance.AcceptedBills, bill => Assert.NotNull(bill.buildingData));
            if (action % 250 == 0) ReachTheHud();
        }

        ReachTheHud();
    }

    private void Act(Random dice)
    {
        var spot = new Vector2(dice.NextSingle(), dice.NextSingle()) * Screen.Size;
        // Of the 13 rolls, 0 to 4 tap, 5 to 10 have one action each, and 11 and 12 fall through to
        // letting time pass.
        switch (dice.Next(13))
        {
            case < 5: this.TapAt(spot); break;
            case 5: this.Drag(spot, new Vector2(dice.Next(-400, 400), dice.Next(-300, 300)), frames: dice.Next(2, 12)); break;
            case 6: Press(Keys[dice.Next(Keys.Length)]); break;
            case 7:
                World.Input.ReportWheel(dice.Next(-3, 4));
                this.MoveTo(spot);
                break;
            case 8: Interrupt(dice, spot); break;
            case 9: Resize(dice); break;
            case 10: PollutionMgr.Instance.AddPollution(30); break;
            default: Run(dice.NextSingle() * 3); break;
        }
    }

    // Half-way through a drag (or a sweep) the window changes size or loses focus, and the button comes up elsewhere.
    private void Interrupt(Random dice, Vector2 spot)
    {
        this.MoveTo(spot);
        this.Hold(true);
        this.MoveTo(spot + new Vector2(60, -40));
        if (dice.Next(2) == 0) Resize(dice);
        else
        {
            World.ReportFocus(false);
            Step();
            World.ReportFocus(true);
        }

        // The button is released on both paths, so the next action never starts with it held down.
        this.MoveTo(new Vector2(dice.NextSingle(), dice.NextSingle()) * Screen.Size);
        this.Hold(false);
    }

    private void Resize(Random dice)
    {
        World.ScreenSize = new Vector2(dice.Next(800, 2600), dice.Next(600, 1200));
        Step();
    }

    // With taps alone: close whatever is open, topmost first, until only the village is left.
    private void ReachTheHud()
    {
        for (var tries = 0; tries < 20 && !OnlyTheHudIsOpen(); tries++)
        {
            DismissTips();
            if (World.QuitRequested) Restart();
            // Button areas are read next, so the layout has to be settled first or the taps could
            // go to old positions.
            Canvas.SettleLayout();
            var closer = Scene.FindAll<Button>().Select(button => button.Node)
                .Where(node => node.Name == "BtnClose" && node.ActiveInTree)
                .FirstOrDefault(node => Pointers.Hit(node.Rect.ScreenArea.Centre)?.IsWithin(node) ?? false);
            // A close button counts only if a hit test at its centre lands on it, so one covered
            // by another view is passed over and the topmost goes first. If none can be reached,
            // time runs on and the next round looks again.
            if (closer is not null) this.TapAt(closer.Rect.ScreenArea.Centre);
            else Run(1);
        }

        Assert.True(OnlyTheHudIsOpen(), $"Open: {string.Join(", ", Views.PopUps.Where(id => Views.Get(id).Active))}");
    }

    private static bool OnlyTheHudIsOpen() => Hud.Active && !Views.PopUps.Any(id => Views.Get(id).Active);
}
