namespace Platform;

/// <summary>The keys a game can ask about.</summary>
public enum Key
{
    None, Escape, Space, Enter, Tab, Backspace, Backquote, Shift, Control, Alt, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Digit0, Digit1,
}

/// <summary>The mouse's buttons; the first finger counts as the left one.</summary>
public enum MouseButton { Left, Right, Middle }

/// <summary>A finger on the screen, and how far it moved in this frame, in pixels.</summary>
public readonly record struct Touch(long Id, Vector2 Position, Vector2 Delta);

/// <summary>This frame's input. Positions are pixels from the bottom left.</summary>
public static class Input
{
    public static Vector2 PointerPosition => State.PointerPosition;
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Notches turned in this frame, positive away from the player.</summary>
    public static float Wheel => State.Wheel;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    /// <summary>In multiples of gravity.</summary>
    public static Vector3 Acceleration => State.Acceleration;

    /// <summary>How far a drag that no control took moved the pointer in this frame.</summary>
    public static Vector2 SceneDrag => State.SceneDrag;

    private static InputState State => World.Current.Input;

    public static ButtonState Of(Key key) => State.Of(key);

    public static ButtonState Of(MouseButton button) => State.Of(button);

    /// <summary>"Horizontal" and "Vertical" (arrows and WASD, -1 to 1), "Mouse X", "Mouse Y" or "Mouse ScrollWheel".</summary>
    public static float Axis(string name) => name switch
    {
        "Horizontal" => Either(Key.Right, Key.D) - Either(Key.Left, Key.A),
        "Vertical" => Either(Key.Up, Key.W) - Either(Key.Down, Key.S),
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => PointerDelta.Y * 0.1f,
        "Mouse ScrollWheel" => Wheel * 0.1f,
        _ => throw new ArgumentException($"There is no input axis \"{name}\""),
    };

    private static int Either(Key a, Key b) => Of(a).Held || Of(b).Held ? 1 : 0;
}
