namespace Platform.Ui;

/// <summary>Moves a long rectangle behind the window that its parent makes, by drag, fling, wheel or bar.</summary>
public sealed class ScrollArea : Control, IDragStartListener, IDragListener, IDragEndListener, IWheelListener
{
    private const float WheelStep = 90;

    // Speed dies away by a factor of e in this many seconds, so a glide covers speed times this.
    private const float FlingSeconds = 0.3f, WheelSeconds = 0.06f;

    private float _speed, _glideSeconds = FlingSeconds, _draggedThisFrame;
    private bool _dragging;
    private ScrollBar? _bar;

    public UiRect Content { get; set; } = null!;
    public bool Horizontal { get; set; }

    /// <summary>Clear for no bar.</summary>
    public Colour BarColour { get; set; } = new(0.35f, 0.21f, 0.13f, 0.4f);

    public UiRect Viewport => Content.Node.Parent!.Rect;

    /// <summary>How much of the content does not fit.</summary>
    public float Range => Math.Max(0, Content.Size[Axis] - Viewport.Size[Axis]);

    /// <summary>How far the content is scrolled from its top or left end; setting it stops at the ends.</summary>
    public float Offset
    {
        get => Horizontal
            ? Viewport.Area.X - Content.Area.X - Content.Node.LocalPosition.X
            : Content.Area.Max.Y + Content.Node.LocalPosition.Y - Viewport.Area.Max.Y;
        set
        {
            var move = Math.Clamp(value, 0, Range) - Offset;
            if (Math.Abs(move) > 0.001f) Content.AnchoredPosition += Onwards * move;
        }
    }

    /// <summary>0 with the content's left or bottom end in view, 1 with its right or top end.</summary>
    public float Position
    {
        get => FlipIfVertical(Scalars.InverseLerp(0, Range, Offset));
        set => JumpTo(FlipIfVertical(value) * Range);
    }

    internal int Axis => Horizontal ? 0 : 1;

    /// <summary>The way the content moves as the offset grows.</summary>
    internal Vector2 Onwards => Horizontal ? -Vector2.UnitX : Vector2.UnitY;

    /// <summary>Scrolls so that something in the content is as near the middle as it can be.</summary>
    public void Reveal(UiRect item)
    {
        var centre = Viewport.Node.PointToLocal(item.Node.PointToWorld(item.Area.Centre.WithZ())).Xy();
        JumpTo(Offset + Vector2.Dot(Viewport.Area.Centre - centre, Onwards));
    }

    public void JumpTo(float offset) => (Offset, _speed) = (offset, 0);

    void IDragStartListener.OnDragStart(PointerEvent pointer) => (_dragging, _speed, _glideSeconds) = (true, 0, FlingSeconds);

    void IDragListener.OnDrag(PointerEvent pointer)
    {
        if (!Interactable) return;
        _draggedThisFrame = Travel(pointer);
        Offset += _draggedThisFrame;
    }

    void IDragEndListener.OnDragEnd(PointerEvent pointer) => _dragging = false;

    void IWheelListener.OnWheel(PointerEvent pointer)
    {
        if (!Interactable) return;
        var stillToGo = _speed * _glideSeconds - pointer.Wheel * WheelStep;
        (_speed, _glideSeconds) = (stillToGo / WheelSeconds, WheelSeconds);
    }

    /// <summary>How far a pointer's move would carry the offset.</summary>
    internal float Travel(PointerEvent pointer) =>
        Vector2.Dot(Viewport.ScreenToLocal(pointer.Position) - Viewport.ScreenToLocal(pointer.Position - pointer.Delta), Onwards);

    protected internal override void OnStart()
    {
        Viewport.Node.GetOrAdd<Mask>();
        if (BarColour.A > 0) _bar = new Node(nameof(ScrollBar), Node).Add<ScrollBar>(bar => bar.Serve(this));
    }

    protected internal override void OnAfterFrame()
    {
        var seconds = Math.Max(Clock.RealDelta, 0.001f);
        var glide = 0f;
        if (_dragging)
        {
            _speed = Scalars.Lerp(_speed, _draggedThisFrame / seconds, seconds * 20);
        }
        else if (_speed != 0)
        {
            var kept = Math.Abs(_speed) < 5 ? 0 : MathF.Exp(-seconds / _glideSeconds);
            (glide, _speed) = (_speed * _glideSeconds * (1 - kept), _speed * kept);
        }

        // Also when at rest, since content that has shrunk must come back into view.
        Offset += glide;
        _draggedThisFrame = 0;
        _bar?.Follow();
    }

    protected internal override void OnDisable() => (_dragging, _speed) = (false, 0);

    private float FlipIfVertical(float share) => Horizontal ? share : 1 - share;
}
