namespace Platform.Ui;

/// <summary>The pointer at one event, in screen pixels from the bottom left.</summary>
public readonly record struct PointerEvent(Vector2 Position)
{
    /// <summary>The move since the last event; for a drag's first move, since the press.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    /// <summary>Notches turned, positive away from the player.</summary>
    public float Wheel { get; init; }

    /// <summary>The frontmost node under the pointer.</summary>
    public Node? Hit { get; init; }

    /// <summary>The node whose listeners are being called.</summary>
    public Node? Receiver { get; init; }
}
