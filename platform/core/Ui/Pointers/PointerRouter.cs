/*
 * Samples the pointer and the left button once per update, tests once for what is under it, and
 * hands the same event through hovering, press or move, release and wheel, in that order. A press
 * fixes which nodes later hear the release, click and drag, so a drag stays with its node wherever
 * the pointer goes. Hovering, dropping and the wheel go by the current hit instead.
 */
namespace Platform.Ui;

/// <summary>Turns the pointer's moves and its main button into events for what lies under it.</summary>
internal sealed class PointerRouter
{
    private const float DragThreshold = 10;
    private const float HoverInterval = 0.1f;

    private readonly List<Node> _hovered = [];
    private Node? _pressed, _clickable, _dragged;
    private Vector2 _pressedAt;
    /// <summary>
    /// Goes from None to Press, then perhaps to Drag or Pan, and back to None on release.
    /// </summary>
    private Gesture _gesture;
    private bool _mayPan;
    /// <summary>
    /// Infinite at first, so idle frames cost no hit test until the first input.
    /// </summary>
    private float _hoverDue = float.PositiveInfinity;

    private enum Gesture { None, Press, Drag, Pan }

    /// <inheritdoc cref="Pointers.ButtonHit"/>
    public Node? ButtonHit { get; private set; }

    public void Update()
    {
        // Controls also come and go under a resting pointer, so hovering is looked at again now and then.
        var button = Input.Of(MouseButton.Left);
        var moved = Input.PointerDelta != Vector2.Zero;
        if (!moved && !button.ChangedThisFrame && Input.Wheel == 0 && Clock.RealNow < _hoverDue) return;
        _hoverDue = Clock.RealNow + HoverInterval;

        // Building the event also stores the press position, from which Move measures travel.
        var pointer = new PointerEvent(Input.PointerPosition)
        {
            Delta = Input.PointerDelta,
            PressPosition = _pressedAt = button.Pressed ? Input.PointerPosition : _pressedAt,
            Wheel = Input.Wheel,
            Hit = Pointers.Hit(Input.PointerPosition),
        };
        if (button.ChangedThisFrame) ButtonHit = pointer.Hit;
        Hover(pointer);
        // A press takes the place of a move in its frame, but a release in that same frame still
        // follows and can click.
        if (button.Pressed) Press(pointer);
        else if (moved) Move(pointer);
        if (button.Released) Release(pointer);
        if (pointer.Wheel != 0) Bubble<IWheelListener>(pointer, static (l, p) => l.OnWheel(p));
    }

    private static void Bubble<T>(PointerEvent pointer, Action<T, PointerEvent> call) where T : class =>
        Pointers.Send(Pointers.ListenerAbove<T>(pointer.Hit), pointer, call);

    private void Hover(PointerEvent pointer)
    {
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var node = _hovered[i];
            if (pointer.Hit?.IsWithin(node) == true) continue;
            _hovered.RemoveAt(i);
            Pointers.Send<IExitListener>(node, pointer, static (l, p) => l.OnExit(p));
        }

        // Going from one child of a panel to another, the panel itself hears neither exit nor
        // enter.
        for (var node = pointer.Hit; node is not null; node = node.Parent)
        {
            if (_hovered.Contains(node)) continue;
            _hovered.Add(node);
            Pointers.Send<IEnterListener>(node, pointer, static (l, p) => l.OnEnter(p));
        }
    }

    private void Press(PointerEvent pointer)
    {
        _gesture = Gesture.Press;
        _clickable = Pointers.ListenerAbove<IClickListener>(pointer.Hit);
        // A node that hears only releases is taken only when nothing from the hit upwards hears
        // presses.
        _pressed = Pointers.ListenerAbove<IPressListener>(pointer.Hit) ?? Pointers.ListenerAbove<IReleaseListener>(pointer.Hit);
        _dragged = Pointers.ListenerAbove<IDragListener>(pointer.Hit);
        _mayPan = pointer.Hit?.FindAbove<Canvas>()?.Root.InWorld ?? true;
        Pointers.Send<IPressListener>(_pressed, pointer, static (l, p) => l.OnPress(p));
    }

    private void Move(PointerEvent pointer)
    {
        // A hand that slips on a button which nothing would drag is still pressing that button.
        var travel = pointer.Position - _pressedAt;
        // At a screen scale of 2, the pointer must travel more than 20 pixels.
        if (_gesture == Gesture.Press && (_dragged is not null || _mayPan) && travel.Length() > DragThreshold * Canvas.ScreenScale)
        {
            // The first drag event carries the whole travel, so the distance spent reaching the
            // threshold is not lost.
            pointer = pointer with { Delta = travel };
            _gesture = _dragged is null ? Gesture.Pan : Gesture.Drag;
            // A node that is both pressed and dragged hears its release only when the button comes
            // up.
            if (_pressed != _dragged) EndPress(pointer);
            Pointers.Send<IDragStartListener>(_dragged, pointer, static (l, p) => l.OnDragStart(p));
        }

        if (_gesture == Gesture.Drag) Pointers.Send<IDragListener>(_dragged, pointer, static (l, p) => l.OnDrag(p));
        if (_gesture == Gesture.Pan) World.Current.Input.SceneDrag = pointer.Delta;
    }

    private void Release(PointerEvent pointer)
    {
        EndPress(pointer);
        // Sliding off to another click listener before release gives no click.
        if (_gesture == Gesture.Press && Pointers.ListenerAbove<IClickListener>(pointer.Hit) == _clickable)
        {
            Pointers.Send<IClickListener>(_clickable, pointer, static (l, p) => l.OnClick(p));
        }
        else if (_gesture == Gesture.Drag)
        {
            // The drop comes before the drag's end, so the target is told first.
            Bubble<IDropListener>(pointer, static (l, p) => l.OnDrop(p));
            Pointers.Send<IDragEndListener>(_dragged, pointer, static (l, p) => l.OnDragEnd(p));
        }

        (_gesture, _clickable, _dragged) = (Gesture.None, null, null);
    }

    /// <summary>
    /// Forgetting the node keeps a press that became a drag from being released twice.
    /// </summary>
    private void EndPress(PointerEvent pointer)
    {
        Pointers.Send<IReleaseListener>(_pressed, pointer, static (l, p) => l.OnRelease(p));
        _pressed = null;
    }
}
