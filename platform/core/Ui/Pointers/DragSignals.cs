namespace Platform.Ui;

/// <summary>Takes the drags that begin on its node and raises them as signals, for code that sits elsewhere.</summary>
public sealed class DragSignals : Component, IDragStartListener, IDragListener, IDragEndListener
{
    public Signal<PointerEvent> Started { get; } = new();
    public Signal<PointerEvent> Moved { get; } = new();
    public Signal<PointerEvent> Ended { get; } = new();

    void IDragStartListener.OnDragStart(PointerEvent pointer) => Started.Raise(pointer);

    void IDragListener.OnDrag(PointerEvent pointer) => Moved.Raise(pointer);

    void IDragEndListener.OnDragEnd(PointerEvent pointer) => Ended.Raise(pointer);
}
