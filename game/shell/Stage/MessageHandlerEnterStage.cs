using Orvan.Utilities;

/// <summary>Swaps the title for the loading screen, loads the village, then the save, and opens the HUD with the music fading in.
/// The opening story, when it is told, holds the music back until it closes.</summary>
public sealed class MessageHandlerEnterStage : Handler<MsgEnterStage>
{
    protected override void Handle(MsgEnterStage msg)
    {
        // Another copy has the village open: the tap that read its tip ends this one.
        if (Application.DataFolderHeldElsewhere)
        {
            Application.Quit();
            return;
        }

        var viewLoading = Views.Get<ViewLoading>();
        Views.Get<ViewMainMenu>().Close();
        viewLoading.Open(asLastSibling: false);
        SceneMgr.Instance.LoadScene("Village", allowSceneActivation: false, viewLoading.OnLoading, viewLoading.OnReady, () =>
        {
            viewLoading.Close();
            DBSaver.Instance.Load();
            Views.Get<ViewVillage>().Open(asLastSibling: false);
            FXMgr.Instance.StartBGM();

            // A tip is a pop-up, so the story waits until the player has read it.
            var saver = DBSaver.Instance;
            if (saver.LostFiles > 0) UIMgr.Instance.ShowTip(SaveWords.SetAside(saver.LostFiles, saver.Folder));
            else if (saver.LeftBehind is { } file) UIMgr.Instance.ShowTip(SaveWords.FromBackup(saver.GetDBPath(), file, saver.Folder));
        });
    }
}
