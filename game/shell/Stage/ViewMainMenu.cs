using Platform.Tweening;
using Platform.Ui;

/// <summary>The title. A tap anywhere enters the village, once.</summary>
public sealed class ViewMainMenu(UIType id) : GameView(id)
{
    private Label _pressAnyKey = null!;
    private bool _keyPressed;

    public override void Init()
    {
        base.Init();
        _pressAnyKey = Find<Label>("Background/PressAnyKey");
    }

    public override void Open(bool asLastSibling)
    {
        base.Open(asLastSibling);

        // Another copy has the village open, so there is none to enter from here; a tip says so.
        _pressAnyKey.Node.Active = !Application.DataFolderHeldElsewhere;
        if (!_pressAnyKey.Node.Active) return;
        _pressAnyKey.FadeTo(0, 2).Eased(Ease.InQuad).Looped(-1, LoopKind.BackAndForth);
    }

    public override void OnUpdate()
    {
        if (_keyPressed || !TappedHere(released: true)) return;
        _keyPressed = true;
        _pressAnyKey.Node.Active = false;
        Tween.KillAll(_pressAnyKey);
        MsgEnterStage.Send();
    }
}
