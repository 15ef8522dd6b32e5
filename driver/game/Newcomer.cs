using Platform.Ui;

namespace Driver;

/// <summary>A player who knows nothing but where the finger points, and otherwise taps the middle of the screen.</summary>
public sealed class Newcomer(HeadlessGame game)
{
    /// <summary>The task at which each stretch of guides comes due, with the guides that must then be finished.</summary>
    public static readonly (TaskType Task, int[] Guides)[] Stages =
    [
        (TaskType.PAY_DEBT, [1, 2, 3, 4, 5, 6]),
        (TaskType.ROAD_WAY, [9, 10]),
        (TaskType.RESEARCH_INSTITUTE, [11, 12, 15]),
        (TaskType.PROVINCE_MARKET, [13, 14]),
        (TaskType.TOP, [16, 17]),
    ];

    /// <summary>Called with the step's words before each tap; false skips that tap.</summary>
    public Func<string, bool> BeforeTap { get; set; } = _ => true;

    /// <summary>Frames from the one in which a step begins to wait to the press of the tap on it; by default a moment to read.</summary>
    public int? FramesBeforeTap { get; set; }

    /// <summary>Frames after each pointed tap to a second one on the same spot, as from a hurried hand; by default none.</summary>
    public int? FramesToSecondTap { get; set; }

    /// <summary>Taps what a step only shows, as one who takes the words at their word, rather than anywhere.</summary>
    public bool TapsWhatIsShown { get; set; }

    /// <summary>The middle of the step's hole, on the screen.</summary>
    public static Vector2 Pointed => Overlay.Rect.LocalToScreen(Overlay.Get<GuideMask>("Normal").Centre);

    private static Node Overlay => Views.Get<ViewGuide>().UIRoot;
    private static bool HasSomethingOpen => UIMgr.Instance.AnyPopView() || Views.IsOpen<ViewStory>();

    // What the newcomer taps through, guide or none.
    private static bool IsTold => Views.IsOpen<ViewStory>() || Views.IsOpen<ViewTip>() || Views.IsOpen<ViewQuit>();

    /// <summary>Goes through every guide, skipping ahead between them by the managers' own operations.</summary>
    public void LearnEverything()
    {
        foreach (var (task, guides) in Stages)
        {
            if (task != TaskType.PAY_DEBT) game.AdvanceTo(task);
            Learn(guides);
            if (task != TaskType.PAY_DEBT) continue;
            Progress.Earn(Math.Max(0, ProductionMgr.Instance.GetTP(102)!.gdpOnBorn - VillageMgr.Instance.GDP));
            Learn(8);
        }

        Learn(() => GuideMgr.Instance.IsGuideFinished(7), whenIdle: Progress.BringDisaster);
    }

    public void Learn(params int[] guides) => Learn(() => guides.All(GuideMgr.Instance.IsGuideFinished), whenIdle: null);

    private void Learn(Func<bool> done, Action? whenIdle)
    {
        for (var turns = 0; !done() || HasSomethingOpen; turns++)
        {
            if (turns >= 1500) throw new InvalidOperationException($"The newcomer is stuck at \"{Words()}\".");
            if (!HasSomethingOpen) whenIdle?.Invoke();
            if (FramesBeforeTap is null || IsTold) game.Run(0.4f);
            else StepUntilAWaitBegins(0.4f);
            Act();
        }
    }

    private void Act()
    {
        if (Views.IsOpen<ViewQuit>())
        {
            game.Tap("Quit/BtnClose");
        }
        else if (Views.IsOpen<ViewTip>() || game.IsShown("Story/Next"))
        {
            game.TapAt(Screen.Size / 2);
        }
        else if (GuideMgr.Instance.InGuide)
        {
            if (FramesBeforeTap is { } frames) game.Step(frames);
            else game.Run(ViewTip.ReadSeconds);
            if (!GuideMgr.Instance.InGuide || !BeforeTap(Words())) return;
            var shown = TapsWhatIsShown && Overlay.Get<GuideMask>("Normal").HasUsableTarget;
            var spot = Overlay["Normal/Finger"].ActiveInTree || shown ? Pointed : Screen.Size / 2;
            if (FramesToSecondTap is not { } later)
            {
                game.TapAt(spot);
                return;
            }

            // The second press comes that many frames after the first one's release.
            game.World.Input.ReportPointer(spot);
            game.Hold(true);
            game.Hold(false);
            game.Step(later);
            game.Hold(true);
            game.Hold(false);
        }
        else if (!Overlay.Active && Views.AboveBackdrop.Select(Views.Get).Where(view => view.Active).MaxBy(view => view.UIRoot.SiblingIndex) is { } open)
        {
            // A guide leaves the player on the screen it has explained.
            if (open.UIRoot.SelfAndDescendants().FirstOrDefault(node => node is { Name: "BtnClose", ActiveInTree: true }) is { } close) game.Tap(close);
            else game.TapAt(Vector2.One);
        }
    }

    // A step shows itself in the frame in which it begins to wait.
    private void StepUntilAWaitBegins(float atMostSeconds)
    {
        var left = atMostSeconds;
        do
        {
            game.Step();
            left -= game.FrameSeconds;
        }
        while (left > 0 && !GuideMgr.Instance.InGuide && !IsTold);
    }

    private static string Words() => Overlay.FindBelow<Label>()?.Text ?? "";
}
