using Platform.Graphics;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;
using Texture = Platform.Graphics.Texture;

namespace Platform.Desktop;

/// <summary>The native window and its OpenGL context.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const int IconSize = 128;
    private const string NoDisplay = "There is no display to open a window on: start this from a desktop session, or under xvfb-run.";
    private const string NoOpenGl = "OpenGL 3.3 is not available: install or update the graphics driver (on Debian, libgl1-mesa-dri).";

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly int _smallestWidth, _smallestHeight;

    public GameWindow(WindowOptions options, Vector2 size)
    {
        SetHints();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) throw new DesktopException(NoDisplay);

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE;
        if (options.FollowsDesktopScale) (size, flags) = (size * DesktopScale(size), flags | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        size = Vector2.Max(size, options.SmallestSize);
        _window = SDL_CreateWindow(options.Title, (int)size.X, (int)size.Y, flags);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
        {
            Dispose();
            throw new DesktopException(NoOpenGl);
        }

        // The smallest size counts in pixels, and the window's own size in units that may hold more than one.
        var smallest = options.SmallestSize / PixelDensity;
        (_smallestWidth, _smallestHeight) = ((int)MathF.Ceiling(smallest.X), (int)MathF.Ceiling(smallest.Y));
        SDL_SetWindowMinimumSize(_window, _smallestWidth, _smallestHeight);
        Visibility.Watch(_window);
        SDL_GL_SetSwapInterval(1);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        if (options.Icon is { } icon) SetIcon(World.Current.Content.Load<Texture>(icon));
    }

    public GL Gl { get; }

    /// <summary>
    /// Whether what was copied into the window stays there from one frame to the next. Drawing in software under X11, presenting
    /// copies the picture out and leaves it be; a graphics card or another system may hand back any older picture.
    /// </summary>
    public bool KeepsPicture => Rendering.Quality.IsSoftware(Gl) && SDL_GetCurrentVideoDriver() == "x11";

    /// <summary>In pixels.</summary>
    public Vector2 Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return Vector2.Max(new Vector2(width, height), Vector2.One);
        }
    }

    /// <summary>Pixels to each unit that pointer events count in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_window);

    /// <summary>Minimised, or covered whole by other windows, or off every screen.</summary>
    public bool IsOutOfSight =>
        (SDL_GetWindowFlags(_window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0
        || Visibility.IsHidden(_window);

    public bool CapturesCursor
    {
        get;
        set
        {
            if (field != value) SDL_SetWindowRelativeMouseMode(_window, field = value);
        }
    }

    /// <summary>Without a window manager, or with one that ignores the least size, a window can be made smaller: it grows back.</summary>
    public void KeepSmallestSize()
    {
        int width, height;
        SDL_GetWindowSize(_window, &width, &height);
        if (width < _smallestWidth || height < _smallestHeight)
        {
            SDL_SetWindowSize(_window, Math.Max(width, _smallestWidth), Math.Max(height, _smallestHeight));
            SDL_SyncWindow(_window);
        }
    }

    public void Present() => SDL_GL_SwapWindow(_window);

    public void Dispose()
    {
        if (_context is not null) SDL_GL_DestroyContext(_context);
        if (_window is not null) SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void SetHints()
    {
        SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        SDL_SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        SDL_SetHint("SDL_VIDEO_ALLOW_SCREENSAVER", "1");

        // With this extension, a window manager's grab makes quick clicks arrive twice.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // Left to choose, SDL would fall back to a window that nobody can see.
        var hasWayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (OperatingSystem.IsLinux()) SDL_SetHint("SDL_VIDEO_DRIVER", hasWayland ? "wayland,x11" : "x11");
    }

    private static float DesktopScale(Vector2 size)
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        var room = SDL_GetDisplayUsableBounds(display, &usable) ? 0.9f * Math.Min(usable.w / size.X, usable.h / size.Y) : 1;
        return Math.Max(1, Math.Min(SDL_GetDisplayContentScale(display), room));
    }

    private void SetIcon(Texture icon)
    {
        fixed (uint* pixels = ((ScalableTexture)icon).Rasterise(IconSize, IconSize))
        {
            var surface = SDL_CreateSurfaceFrom(IconSize, IconSize, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, IconSize * 4);
            SDL_FlipSurface(surface, SDL_FlipMode.SDL_FLIP_VERTICAL);
            SDL_SetWindowIcon(_window, surface);
            SDL_DestroySurface(surface);
        }
    }
}
