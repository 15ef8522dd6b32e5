namespace Platform.Ui;

/// <summary>The pointer events that a <see cref="PointerTrigger"/> entry can answer.</summary>
public enum PointerEventKind { Enter, Exit, Press, Release, Click, DragStart, Drag, DragEnd, Drop, Wheel }

/// <summary>One kind of pointer event and what it calls, in the order the entries were added.</summary>
public sealed class PointerTriggerEntry
{
    public PointerEventKind kind;

    public Signal<PointerEvent> Callback { get; } = new();
}

/// <summary>Calls its entries' listeners for the pointer events over its node; entries may be written in content or added by code.</summary>
/// <remarks>Like any drag listener it takes every drag that starts over its node, whatever entries it has.</remarks>
public sealed class PointerTrigger : Component, IEnterListener, IExitListener, IPressListener, IReleaseListener, IClickListener,
    IDragStartListener, IDragListener, IDragEndListener, IDropListener, IWheelListener
{
    public List<PointerTriggerEntry> entries = [];

    /// <summary>Appends an entry and returns its signal, for the caller to listen to.</summary>
    public Signal<PointerEvent> Add(PointerEventKind kind)
    {
        var entry = new PointerTriggerEntry { kind = kind };
        entries.Add(entry);
        return entry.Callback;
    }

    void IEnterListener.OnEnter(PointerEvent pointer) => Raise(PointerEventKind.Enter, pointer);

    void IExitListener.OnExit(PointerEvent pointer) => Raise(PointerEventKind.Exit, pointer);

    void IPressListener.OnPress(PointerEvent pointer) => Raise(PointerEventKind.Press, pointer);

    void IReleaseListener.OnRelease(PointerEvent pointer) => Raise(PointerEventKind.Release, pointer);

    void IClickListener.OnClick(PointerEvent pointer) => Raise(PointerEventKind.Click, pointer);

    void IDragStartListener.OnDragStart(PointerEvent pointer) => Raise(PointerEventKind.DragStart, pointer);

    void IDragListener.OnDrag(PointerEvent pointer) => Raise(PointerEventKind.Drag, pointer);

    void IDragEndListener.OnDragEnd(PointerEvent pointer) => Raise(PointerEventKind.DragEnd, pointer);

    void IDropListener.OnDrop(PointerEvent pointer) => Raise(PointerEventKind.Drop, pointer);

    void IWheelListener.OnWheel(PointerEvent pointer) => Raise(PointerEventKind.Wheel, pointer);

    private void Raise(PointerEventKind kind, PointerEvent pointer)
    {
        // A listener may add entries; those hear the next event.
        for (int i = 0, count = entries.Count; i < count; i++)
        {
            if (entries[i].kind == kind) entries[i].Callback.Raise(pointer);
        }
    }
}
