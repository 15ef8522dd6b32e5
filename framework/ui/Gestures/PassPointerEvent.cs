/*
 * Forwards pointer events through UITools, with one switch for each kind. The handlers share one
 * shape: If yields UITools.Instance when the switch is on and null when it is off, so the ?.
 * either makes the matching call or skips it. The same target goes with every kind.
 */
using Orvan.Utilities;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>Takes every pointer event, and passes the chosen kinds to a target or to everything beneath.</summary>
public class PassPointerEvent : Component, IDragStartListener, IDragListener, IDragEndListener, IDropListener, IReleaseListener,
    IPressListener, IClickListener, IEnterListener, IExitListener, IWheelListener
{
    /// <summary>
    /// All are off by default, so a new component forwards nothing until some are set. The down and
    /// up switches govern OnPress and OnRelease.
    /// </summary>
    public bool passPointerEnter, passPointerExit, passPointerDown, passPointerUp, passPointerClick;
    public bool passBeginDrag, passDrag, passEndDrag, passDrop, passScroll;
    public Node? target;

    public virtual void OnDragStart(PointerEvent pointer) => If(passBeginDrag)?.PassPointerEventBeginDrag(pointer, target);

    public virtual void OnDrag(PointerEvent pointer) => If(passDrag)?.PassPointerEventDrag(pointer, target);

    public virtual void OnDragEnd(PointerEvent pointer) => If(passEndDrag)?.PassPointerEventEndDrag(pointer, target);

    public virtual void OnDrop(PointerEvent pointer) => If(passDrop)?.PassPointerEventDrop(pointer, target);

    public virtual void OnRelease(PointerEvent pointer) => If(passPointerUp)?.PassPointerEventUp(pointer, target);

    public virtual void OnPress(PointerEvent pointer) => If(passPointerDown)?.PassPointerEventDown(pointer, target);

    public virtual void OnClick(PointerEvent pointer) => If(passPointerClick)?.PassPointerEventClick(pointer, target);

    public virtual void OnEnter(PointerEvent pointer) => If(passPointerEnter)?.PassPointerEventEnter(pointer, target);

    public virtual void OnExit(PointerEvent pointer) => If(passPointerExit)?.PassPointerEventExit(pointer, target);

    public virtual void OnWheel(PointerEvent pointer) => If(passScroll)?.PassPointerEventScroll(pointer, target);

    /// <summary>
    /// The instance is read only when the switch is on, so a kind that is off never touches
    /// UITools.
    /// </summary>
    private static UITools? If(bool passes) => passes ? UITools.Instance : null;
}
