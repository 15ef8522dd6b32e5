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
        var words = DBSaver.Instance.Fault is { } fault ? SaveWords.LostOnQuit(fault, DBSaver.Instance.Folder) : _keptWords;
        _words.Text = EndingBoosts() is { } boosts ? $"{words}\n{boosts}" : words;
    }

    // The boosts bought with a video last only while the game runs, so leaving costs what is left of them.
    private static string? EndingBoosts()
    {
        var (bills, buildings) = (BillMgr.Instance, BuildingMgr.Instance);
        var running = new[]
        {
            (bills.InDoubleGain, "收入翻倍", bills.GetRemainDoubleGainTime()),
            (buildings.InAutoDealBill, "自动结算", buildings.GetRemainAutoDealBillTime()),
            (bills.InFastAlloc, "自动接单", bills.GetRemainFastAllocTime()),
        }.Where(boost => boost.Item1).Select(boost => $"{boost.Item2}还剩{(int)boost.Item3 / 60}:{(int)boost.Item3 % 60:00}").ToList();
        return running.Count == 0 ? null : $"{string.Join("，", running)}，一退出就停了。";
    }

    private static void Quit()
    {
        Logger.Info("quit game");
        AdapterAgent.Instance.Adapter.OnAntiAddictionQuit();
        Application.Quit();
    }
}
