/// <summary>Asks whether to leave the game.</summary>
public sealed class ViewQuit(UIType id) : GameView(id)
{
    public override void Init()
    {
        base.Init();
        OnTap("Background/BtnQuit", UISound.Click, Quit);
        OnTap("BtnClose", UISound.ViewOut, MsgCloseQuit.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Centre();
    }

    private static void Quit()
    {
        Logger.Info("quit game");
        AdapterAgent.Instance.Adapter.OnAntiAddictionQuit();
        Application.Quit();
    }
}
