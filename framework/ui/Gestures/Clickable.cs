using Orvan.Utilities;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>Turns pointer events into events of its own, and can let them go on to whatever lies beneath.</summary>
public abstract class Gesture : Component
{
    public bool passEvent;

    /// <summary>Who passes an event on; null when this keeps them.</summary>
    protected UITools? Onward => passEvent ? UITools.Instance : null;
}

/// <summary>Reports clicks.</summary>
public class Clickable : Gesture, IClickListener
{
    public readonly ClickEvent onClick = new();

    public virtual void OnClick(PointerEvent pointer)
    {
        onClick.Raise();
        Onward?.PassPointerEventClick(pointer);
    }

    /// <summary>A click.</summary>
    public sealed class ClickEvent : Signal;
}
