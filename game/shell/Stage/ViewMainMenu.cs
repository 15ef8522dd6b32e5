using Platform.Tweening;
using Platform.Ui;

/// <summary>The title. A tap anywhere enters the village, once.</summary>
public sealed class ViewMainMenu(UIType id) : GameView(id)
{
    private Label _pressAnyKey = null!;
    private Node _plate = null!;
    private bool _keyPressed;

    public override void Init()
    {
        base.Init();
        _pressAnyKey = Find<Label>("Background/PressAnyKey");
        _plate = UIRoot["Background/Plate"];
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);

        // Another copy has the village open, so there is none to enter from here; a tip says so.
        ShowPrompt(!Application.DataFolderHeldElsewhere);
        if (!_pressAnyKey.Node.Active) return;
        _pressAnyKey.FadeTo(0, 2).Eased(Ease.InQuad).Looped(-1, LoopKind.BackAndForth);
    }

    public override void OnUpdate()
    {
        if (_keyPressed || !TappedHere(released: true)) return;
        _keyPressed = true;
        ShowPrompt(false);
        Tween.KillAll(_pressAnyKey);
        MsgEnterStage.Send();
    }

    // The plate is there for the prompt to read on; without it, it would be an empty bar.
    private void ShowPrompt(bool shown) => _pressAnyKey.Node.Active = _plate.Active = shown;
}
