/*
 * Drains SDL's event queue and turns each event into input for the world or into a flag for the
 * host. Pump polls until the queue is empty and passes each event to Handle, which reports keys,
 * buttons, touches, wheel, focus and tilt to the world; a request to close and the need for a full
 * redraw are only noted, for the host to read afterwards. Mouse events go through MovePointer
 * first, so the world gets positions in pixels counted from the bottom left, while SDL counts from
 * the top left.
 */
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>Hands the window's events to a world, in order.</summary>
internal sealed unsafe class EventPump : IDisposable
{
    private const float Gravity = 9.80665f;

    private readonly GameWindow _window;
    private readonly World _world;
    /// <summary>
    /// Null when no accelerometer was found or opened; otherwise owned here and closed in Dispose.
    /// </summary>
    private readonly SDL_Sensor* _accelerometer;
    /// <summary>
    /// Kept between events because a captured cursor reports only steps, which are added to it.
    /// </summary>
    private Vector2 _pointer;
    private bool _exposed;

    public EventPump(GameWindow window, World world)
    {
        (_window, _world) = (window, world);
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR);
        using var sensors = SDL_GetSensors();
        // A null list makes the comparison false, so the loop is skipped. A sensor that fails to
        // open leaves the field null, and the search goes on to the next.
        for (var i = 0; i < sensors?.Count && _accelerometer is null; i++)
        {
            if (SDL_GetSensorTypeForID(sensors[i]) == SDL_SensorType.SDL_SENSOR_ACCEL) _accelerometer = SDL_OpenSensor(sensors[i]);
        }
    }

    /// <summary>The player asked to close the window; the host clears it when the game keeps the window open.</summary>
    public bool CloseRequested { get; set; }

    /// <summary>Whether the window was shown again, resized or uncovered since this was last asked, so that it needs drawing whole.</summary>
    public bool TakeExposed()
    {
        // Reading clears the flag, so several such events before one call count as a single
        // redraw, and a second caller would miss it.
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    private InputState Input => _world.Input;

    /// <summary>Waits until the time is up or an event comes, which stays in the queue.</summary>
    public void Wait(TimeSpan span) => SDL_WaitEventTimeout(null, (int)Math.Ceiling(span.TotalMilliseconds));

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next)) Handle(next);
    }

    public void Dispose()
    {
        // The sensor has to be closed while its subsystem still runs.
        if (_accelerometer is not null) SDL_CloseSensor(_accelerometer);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_SENSOR);
    }

    private void Handle(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                _exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _world.ReportFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // Keys let go while another window has the focus are not reported here, so without
                // this they would stay held.
                Input.ReleaseAll();
                _world.ReportFocus(false);
                break;
            // The condition covers both patterns: a held key's repeats match no case and are
            // dropped.
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP when !e.key.repeat:
                if (KeyAt(e.key.scancode) is var key and not Key.None) Input.ReportKey(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MovePointer(new Vector2(e.motion.x, e.motion.y), new Vector2(e.motion.xrel, -e.motion.yrel));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // The pointer moves before the button is reported, so a click lands where it was
                // made. With the cursor captured, the zero step leaves it in place.
                MovePointer(new Vector2(e.button.x, e.button.y), Vector2.Zero);
                if (ButtonOf(e.button.Button) is { } button) Input.ReportButton(button, e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.ReportWheel(e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION:
                // Fingers come as fractions of the window from its top left: (0.25, 0.25) in 800
                // by 600 pixels becomes (200, 450).
                Input.ReportTouch((long)e.tfinger.fingerID, new Vector2(e.tfinger.x, 1 - e.tfinger.y) * _window.Size);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Input.ReportTouchEnd((long)e.tfinger.fingerID);
                break;
            case SDL_EventType.SDL_EVENT_SENSOR_UPDATE:
                // SDL gives metres per second squared, and at rest the reading points away from
                // the ground. Dividing by the negative turns it into multiples of gravity pointing
                // down: 9.80665 becomes -1.
                Input.Acceleration = new Vector3(e.sensor.data[0], e.sensor.data[1], e.sensor.data[2]) / -Gravity;
                break;
        }
    }

    private void MovePointer(Vector2 fromTopLeft, Vector2 step)
    {
        var pixel = fromTopLeft * _window.PixelDensity;
        // At density 2 in a window 600 pixels high, an event at (10, 20) is pixel (20, 40) and
        // becomes (20, 559); the top row is 599 and the bottom row 0. A captured pointer is not
        // held within the window.
        _pointer = _window.CapturesCursor ? _pointer + step : new Vector2(pixel.X, _window.Size.Y - 1 - pixel.Y);
        Input.ReportPointer(_pointer);
    }

    /// <summary>
    /// Null for other buttons, which then only move the pointer.
    /// </summary>
    private static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    // By place on the keyboard, so that WASD holds in any layout.
    private static Key KeyAt(SDL_Scancode place) => place switch
    {
        >= SDL_Scancode.SDL_SCANCODE_A and <= SDL_Scancode.SDL_SCANCODE_Z => Key.A + (place - SDL_Scancode.SDL_SCANCODE_A),
        >= SDL_Scancode.SDL_SCANCODE_F1 and <= SDL_Scancode.SDL_SCANCODE_F12 => Key.F1 + (place - SDL_Scancode.SDL_SCANCODE_F1),
        SDL_Scancode.SDL_SCANCODE_0 => Key.Digit0,
        SDL_Scancode.SDL_SCANCODE_1 => Key.Digit1,
        SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
        SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
        SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_Scancode.SDL_SCANCODE_GRAVE => Key.Backquote,
        SDL_Scancode.SDL_SCANCODE_LSHIFT or SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.Shift,
        SDL_Scancode.SDL_SCANCODE_LCTRL or SDL_Scancode.SDL_SCANCODE_RCTRL => Key.Control,
        SDL_Scancode.SDL_SCANCODE_LALT or SDL_Scancode.SDL_SCANCODE_RALT => Key.Alt,
        SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
        SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
        SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
        SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
        _ => Key.None,
    };
}
