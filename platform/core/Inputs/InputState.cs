namespace Platform;

/// <summary>Takes a host's input events in order and hands them to frames so that no press or release is lost.</summary>
public sealed class InputState
{
    private readonly ButtonState[] _keys = [.. Enum.GetValues<Key>().Select(_ => new ButtonState())];
    private readonly ButtonState[] _buttons = [new(), new(), new()];
    private readonly Queue<(ButtonState Key, bool Held)> _keyEvents = new();
    private readonly Queue<(Vector2 Position, ButtonState? Button, bool Held)> _pointerEvents = new();
    private readonly OrderedDictionary<long, Vector2> _fingers = [];
    private List<Touch> _touches = [], _lastTouches = [];
    private Vector2 _reportedPosition;
    private float _reportedWheel;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    public IReadOnlyList<Touch> Touches => _touches;
    public Vector3 Acceleration { get; set; }

    /// <summary>Set by pointer handling for a drag that no control took; lasts for the frame.</summary>
    public Vector2 SceneDrag { get; set; }

    public ButtonState Of(Key key) => _keys[(int)key];

    public ButtonState Of(MouseButton button) => _buttons[(int)button];

    public void ReportKey(Key key, bool held) => _keyEvents.Enqueue((Of(key), held));

    public void ReportPointer(Vector2 position) => _pointerEvents.Enqueue((_reportedPosition = position, null, false));

    /// <summary>A press or release where the pointer was last reported.</summary>
    public void ReportButton(MouseButton button, bool held) => _pointerEvents.Enqueue((_reportedPosition, Of(button), held));

    public void ReportWheel(float notches) => _reportedWheel += notches;

    public void ReportTouch(long id, Vector2 position) => _fingers[id] = position;

    public void ReportTouchEnd(long id) => _fingers.Remove(id);

    /// <summary>For a window that loses focus, and with it the releases still to come.</summary>
    public void ReleaseAll()
    {
        foreach (var key in Enum.GetValues<Key>()) ReportKey(key, false);
        foreach (var button in Enum.GetValues<MouseButton>()) ReportButton(button, false);
        _fingers.Clear();
    }

    internal void NextFrame()
    {
        // A touchpad presses and releases between two frames; taking both at once would lose the tap.
        while (_keyEvents.TryPeek(out var next) && !next.Key.ChangedThisFrame) next.Key.Set(_keyEvents.Dequeue().Held);

        var before = PointerPosition;
        while (_pointerEvents.TryDequeue(out var next))
        {
            PointerPosition = next.Position;
            next.Button?.Set(next.Held);
            if (next.Button?.ChangedThisFrame == true) break;
        }

        (PointerDelta, SceneDrag) = (PointerPosition - before, Vector2.Zero);
        (Wheel, _reportedWheel) = (_reportedWheel, 0);
        TakeTouches();
    }

    private void TakeTouches()
    {
        (_lastTouches, _touches) = (_touches, _lastTouches);
        _touches.Clear();
        foreach (var (id, position) in _fingers)
        {
            var delta = Vector2.Zero;
            foreach (var last in _lastTouches)
            {
                if (last.Id == id) delta = position - last.Position;
            }

            _touches.Add(new Touch(id, position, delta));
        }
    }
}
