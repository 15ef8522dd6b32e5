/*
 * Times a press from OnPress and hands the seconds held to three signals. OnFrame repeats
 * onLongPressing while the hold lasts, then OnRelease ends it with onLongPressed or OnExit with
 * onLongPressAbort. Both clear the start time, so a release after an exit reports nothing.
 */
using Platform.Ui;

namespace Orvan.UI;

/// <summary>Reports a press that is held: in every frame once it is long enough, and again when it is let go or dragged off.</summary>
public class LongPressable : Gesture, IExitListener, IPressListener, IReleaseListener
{
    public float minPressingSeconds = 0.6f;
    public readonly LongPressEvent onLongPressing = new(), onLongPressed = new(), onLongPressAbort = new();

    private float? _pressDownTime;

    /// <summary>
    /// Subtracting a null start gives null, which then becomes 0, because ?? binds more loosely
    /// than the minus.
    /// </summary>
    private float Held => Clock.SinceSceneLoad - _pressDownTime ?? 0;

    /// <summary>
    /// The null check matters when minPressingSeconds is 0 or less, since Held is 0 without a press
    /// and would pass.
    /// </summary>
    public bool IsLongPressing() => _pressDownTime is not null && Held >= minPressingSeconds;

    public void LongPressing(float second) => onLongPressing.Raise(second);

    public void LongPressed(float second)
    {
        onLongPressed.Raise(second);
        ResetLongPressTime();
    }

    public void LongPressAbort(float second)
    {
        onLongPressAbort.Raise(second);
        ResetLongPressTime();
    }

    public void ResetLongPressTime() => _pressDownTime = null;

    public virtual void OnExit(PointerEvent pointer)
    {
        if (IsLongPressing()) LongPressAbort(Held);
        ResetLongPressTime();
        Onward?.PassPointerEventExit(pointer);
    }

    public virtual void OnPress(PointerEvent pointer)
    {
        _pressDownTime = Clock.SinceSceneLoad;
        Onward?.PassPointerEventDown(pointer);
    }

    public virtual void OnRelease(PointerEvent pointer)
    {
        if (IsLongPressing()) LongPressed(Held);
        ResetLongPressTime();
        Onward?.PassPointerEventUp(pointer);
    }

    protected override void OnFrame()
    {
        if (IsLongPressing()) LongPressing(Held);
    }

    /// <summary>The seconds held.</summary>
    public sealed class LongPressEvent : Signal<float>;
}
