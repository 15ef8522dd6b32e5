using Orvan.Utilities;

/// <summary>Swaps the title for the loading screen, loads the village, then the save, and opens the HUD.</summary>
public sealed class MessageHandlerEnterStage : Handler<MsgEnterStage>
{
    protected override void Handle(MsgEnterStage msg)
    {
        var viewLoading = Views.Get<ViewLoading>();
        Views.Get<ViewMainMenu>().Close();
        viewLoading.Open(asLastSibling: false);
        SceneMgr.Instance.LoadScene("Village", allowSceneActivation: false, viewLoading.OnLoading, viewLoading.OnReady, () =>
        {
            viewLoading.Close();
            DBSaver.Instance.Load();
            Views.Get<ViewVillage>().Open(asLastSibling: false);
        });
    }
}
