using SDL;
using static SDL.SDL3;

namespace Village.Tool;

/// <summary>A plain window over the whole of the main display, for as long as it is open; it draws nothing.</summary>
internal sealed unsafe class CoverWindow : IDisposable
{
    private readonly SDL_Window* _window;

    public CoverWindow()
    {
        SDL_Rect whole;
        SDL_GetDisplayBounds(SDL_GetPrimaryDisplay(), &whole);
        _window = SDL_CreateWindow("", whole.w, whole.h, SDL_WindowFlags.SDL_WINDOW_BORDERLESS | SDL_WindowFlags.SDL_WINDOW_ALWAYS_ON_TOP);
        SDL_SetWindowPosition(_window, whole.x, whole.y);
        SDL_SyncWindow(_window);
    }

    public void Dispose() => SDL_DestroyWindow(_window);
}
