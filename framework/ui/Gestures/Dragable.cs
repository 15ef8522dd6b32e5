using Platform.Ui;

namespace Orvan.UI;

/// <summary>Reports a drag's start, moves and end, in screen pixels.</summary>
public class Dragable : Gesture, IDragStartListener, IDragListener, IDragEndListener
{
    public readonly BeginDragEvent onDragBegin = new();
    public readonly DraggingEvent onDragging = new();
    public readonly EndDragEvent onDragEnd = new();

    public virtual void OnDragStart(PointerEvent pointer)
    {
        onDragBegin.Raise(PositionOf(pointer));
        Onward?.PassPointerEventBeginDrag(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        onDragging.Raise(pointer.Hit, PositionOf(pointer));
        Onward?.PassPointerEventDrag(pointer);
    }

    public virtual void OnDragEnd(PointerEvent pointer)
    {
        onDragEnd.Raise(pointer.Hit, PositionOf(pointer));
        Onward?.PassPointerEventEndDrag(pointer);
    }

    protected virtual Vector2 PositionOf(PointerEvent pointer) => pointer.Position;

    /// <summary>The pointer's position.</summary>
    public sealed class BeginDragEvent : Signal<Vector2>;

    /// <summary>The node under the pointer, and the pointer's position.</summary>
    public sealed class DraggingEvent : Signal<Node?, Vector2>;

    /// <summary>The node under the pointer, and the pointer's position.</summary>
    public sealed class EndDragEvent : Signal<Node?, Vector2>;
}

/// <summary>Reports a drag in a rectangle's own space. What it passes on is still in screen pixels.</summary>
public class UIDragable : Dragable
{
    /// <summary>By default that of the canvas.</summary>
    public UiRect? rect;

    /// <summary>A copy of the event with its position in the rectangle's space, if the pointer sees that plane.</summary>
    public PointerEvent ChangeToAnchorPos(PointerEvent eventData)
    {
        rect ??= Node.FindAbove<Canvas>()?.Rect;
        if (rect is null || !rect.TryScreenToLocal(eventData.Position, out var local)) return eventData;
        return eventData with { Position = local };
    }

    protected override Vector2 PositionOf(PointerEvent pointer) => ChangeToAnchorPos(pointer).Position;
}
