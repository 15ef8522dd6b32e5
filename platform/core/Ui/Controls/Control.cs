namespace Platform.Ui;

/// <summary>Something the player operates. Its whole rectangle takes hits, with or without a picture.</summary>
public abstract class Control : UiComponent
{
    public bool Interactable { get; set; } = true;
}

/// <summary>A control that is tapped. It lightens under the pointer and darkens while held, with everything below it.</summary>
public abstract class TapControl : Control, IEnterListener, IExitListener, IPressListener, IReleaseListener, IClickListener, IBranchLook
{
    private const float HoverLight = 0.07f;
    private const float PressedLight = -0.12f;

    private bool _hovered, _held;

    /// <summary>Off for one that must not show the pointer, such as a whole screen that is tapped to go on.</summary>
    public bool Feedback { get; set; } = true;

    protected bool LooksPressed => Feedback && Interactable && _held && _hovered;

    void IEnterListener.OnEnter(PointerEvent pointer) => _hovered = true;

    void IExitListener.OnExit(PointerEvent pointer) => _hovered = false;

    void IPressListener.OnPress(PointerEvent pointer) => _held = _hovered = true;

    void IReleaseListener.OnRelease(PointerEvent pointer) => _held = false;

    void IClickListener.OnClick(PointerEvent pointer)
    {
        if (Interactable) OnTapped();
    }

    Look IBranchLook.Apply(Look look) => Restyle(look);

    protected internal override void OnDisable() => _hovered = _held = false;

    protected abstract void OnTapped();

    private protected virtual Look Restyle(Look look) =>
        Feedback && Interactable && _hovered ? look with { Light = _held ? PressedLight : HoverLight } : look;
}
