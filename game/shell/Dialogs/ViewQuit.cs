using Platform.Ui;

/// <summary>Asks whether to leave the game.</summary>
public sealed class ViewQuit(UIType id) : GameView(id)
{
    private Label _words = null!;
    private string _keptWords = "";

    public override void Init()
    {
        base.Init();
        _words = Find<Label>("Background/Words");
        _keptWords = _words.Text;
        OnTap("Background/BtnQuit", UISound.Click, Quit);
        OnTap("BtnClose", UISound.ViewOut, MsgCloseQuit.Send);
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);
        Centre();

        // Saved now, so that the words say truly whether leaving keeps the village.
        DBSaver.Instance.Save();
        _words.Text = DBSaver.Instance.Fault is { } fault ? SaveWords.LostOnQuit(fault, DBSaver.Instance.Folder) : _keptWords;
    }

    private static void Quit()
    {
        Logger.Info("quit game");
        AdapterAgent.Instance.Adapter.OnAntiAddictionQuit();
        Application.Quit();
    }
}
