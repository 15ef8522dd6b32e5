using Orvan.Pattern;
using Platform.Ui;

namespace Orvan.Utilities;

/// <summary>Hands pointer events on to what lies beneath, and dissolves pictures.</summary>
public sealed partial class UITools : StandAloneSingleton<UITools>
{
    // Those who have had the event now being passed, so that two who both pass it on do not hand it back and forth.
    private readonly HashSet<Node?> _served = [];

    public bool IsPointerOverUISceneObject() => Pointers.IsOverUi;

    public void PassPointerEventClick(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IClickListener>(eventData, static (l, p) => l.OnClick(p), target);

    public void PassPointerEventDown(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IPressListener>(eventData, static (l, p) => l.OnPress(p), target);

    public void PassPointerEventUp(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IReleaseListener>(eventData, static (l, p) => l.OnRelease(p), target);

    public void PassPointerEventEnter(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IEnterListener>(eventData, static (l, p) => l.OnEnter(p), target);

    public void PassPointerEventExit(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IExitListener>(eventData, static (l, p) => l.OnExit(p), target);

    public void PassPointerEventBeginDrag(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IDragStartListener>(eventData, static (l, p) => l.OnDragStart(p), target);

    public void PassPointerEventDrag(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IDragListener>(eventData, static (l, p) => l.OnDrag(p), target);

    public void PassPointerEventEndDrag(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IDragEndListener>(eventData, static (l, p) => l.OnDragEnd(p), target);

    public void PassPointerEventDrop(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IDropListener>(eventData, static (l, p) => l.OnDrop(p), target);

    public void PassPointerEventScroll(PointerEvent eventData, Node? target = null) =>
        PassPointerEvent<IWheelListener>(eventData, static (l, p) => l.OnWheel(p), target);

    /// <summary>Gives the event once to everything else under the pointer, front to back, or only to the target if that is there.</summary>
    public void PassPointerEvent<T>(PointerEvent eventData, Action<T, PointerEvent> call, Node? target = null) where T : class
    {
        var isFirstPass = _served.Count == 0;
        _served.Add(eventData.Hit);
        _served.Add(eventData.Receiver);
        try
        {
            foreach (var node in Pointers.HitAll(eventData.Position))
            {
                if ((!target.Exists() || node == target) && _served.Add(node)) Pointers.Send(node, eventData, call);
            }
        }
        finally
        {
            if (isFirstPass) _served.Clear();
        }
    }
}
