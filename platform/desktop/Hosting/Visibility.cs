using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Platform.Desktop;

/// <summary>
/// Under X11, whether a window is covered whole by others or lies off every screen. The window library reports only
/// minimising there, so the window asks the display server itself to say when what can be seen of it changes, and the event
/// hook reads those reports as they pass.
/// </summary>
internal static unsafe partial class Visibility
{
    private const long VisibilityChangeMask = 1L << 16;
    private const int VisibilityNotify = 15, FullyObscured = 2;

    // Where the fields lie in the display library's structures on a 64-bit system.
    private const int EventMaskOffset = 104, AttributesSize = 256, EventWindowOffset = 32, EventStateOffset = 40;

    private static readonly HashSet<ulong> Hidden = [];
    private static bool _hooked;

    public static void Watch(SDL_Window* window)
    {
        if (!Environment.Is64BitProcess || SDL_GetCurrentVideoDriver() != "x11" || XWindowOf(window) is not (var display and not 0, var id and not 0)) return;
        var attributes = stackalloc byte[AttributesSize];
        if (XGetWindowAttributes(display, id, attributes) == 0) return;
        XSelectInput(display, id, *(long*)(attributes + EventMaskOffset) | VisibilityChangeMask);
        if (_hooked) return;
        SDL_SetX11EventHook(&OnEvent, 0);
        _hooked = true;
    }

    public static bool IsHidden(SDL_Window* window)
    {
        lock (Hidden) return Hidden.Count > 0 && XWindowOf(window) is (_, var id) && Hidden.Contains(id);
    }

    private static (nint Display, ulong Window) XWindowOf(SDL_Window* window)
    {
        var properties = SDL_GetWindowProperties(window);
        return ((nint)SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0),
            (ulong)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnEvent(nint userData, nint happened)
    {
        var next = (byte*)happened;
        if (*(int*)next != VisibilityNotify) return true;
        var (window, hidden) = (*(ulong*)(next + EventWindowOffset), *(int*)(next + EventStateOffset) == FullyObscured);
        lock (Hidden)
        {
            if (hidden) Hidden.Add(window);
            else Hidden.Remove(window);
        }

        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, ulong window, byte* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, ulong window, long mask);
}
