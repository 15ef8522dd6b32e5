using Platform.Ui;

/// <summary>What a control sounds like: a click if it acts, in if it opens a panel, out if it closes one.</summary>
public enum UISound { None, Click, ViewIn, ViewOut }

/// <summary>Wires the buttons of screens and list items.</summary>
public static class Taps
{
    /// <summary>A tap plays the sound, runs the action and, with <paramref name="guideClick"/>, tells the tutorial.</summary>
    public static Button OnTap(this Button button, UISound sound, Action action, bool guideClick = false)
    {
        button.Clicked.Add(() =>
        {
            UIMgr.Instance.Play(sound);
            action();
            if (guideClick) GuideMgr.Instance.SubmitInteract(GuideInteract.CLICK);
        });
        return button;
    }
}
