using Platform.Ui;

namespace Orvan.UI;

/// <summary>Reports the release after two quick presses.</summary>
public class DoubleClickable : Gesture, IExitListener, IPressListener, IReleaseListener
{
    /// <summary>How soon a second press belongs to the first.</summary>
    public const float WindowSeconds = 0.4f;

    public readonly DoubleClickEvent onDoubleClick = new();

    private float? _firstClickTime, _secondClickTime;

    public void DoubleClick()
    {
        onDoubleClick.Raise();
        ResetClickTime();
    }

    public void ResetClickTime() => _firstClickTime = _secondClickTime = null;

    public virtual void OnExit(PointerEvent pointer)
    {
        ResetClickTime();
        Onward?.PassPointerEventExit(pointer);
    }

    public virtual void OnPress(PointerEvent pointer)
    {
        // A late press starts a new pair, or one stray click would spoil the next double click.
        var now = Clock.SinceSceneLoad;
        if (now - _firstClickTime is >= 0 and <= WindowSeconds) _secondClickTime = now;
        else (_firstClickTime, _secondClickTime) = (now, null);
        Onward?.PassPointerEventDown(pointer);
    }

    public virtual void OnRelease(PointerEvent pointer)
    {
        if (_secondClickTime is not null) DoubleClick();
        Onward?.PassPointerEventUp(pointer);
    }

    /// <summary>A double click.</summary>
    public sealed class DoubleClickEvent : Signal;
}
