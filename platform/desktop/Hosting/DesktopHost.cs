using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Desktop.Rendering;
using Platform.Graphics;
using Platform.Ui;

namespace Platform.Desktop;

/// <summary>Shows a world in a window. A game calls <see cref="Run"/>; a tool may make the frames itself.</summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60), UnseenFrameTime = TimeSpan.FromSeconds(0.1);

    // After this many frames that drew nothing but what may wait for the slow step, the world steps at that pace until something
    // must be drawn at once or the player does something, which ends the wait at once.
    private const int RestingFrames = 6;
    private static readonly TimeSpan RestingFrameTime = TimeSpan.FromSeconds(Renderer.SlowStep);

    // Often enough that memory freed by closing a screen or dropping textures soon leaves. A trim takes one or two milliseconds
    // on a worker thread, and the heaps wait for it only that long.
    private static readonly TimeSpan TrimTime = TimeSpan.FromSeconds(5);

    private readonly World _world;
    private readonly GameWindow _window;
    private readonly EventPump _events;
    private readonly Renderer _renderer;
    private readonly Quality _quality;
    private readonly SoundDevice? _sound;
    private readonly Timer _trim;
    private volatile bool _signalled;
    private bool _drawn, _wasShowing;
    private int _calmFrames; // since one drew what could not wait
    private TimeSpan _glTime;

    /// <exception cref="DesktopException">There is no Chinese font, no display, or no OpenGL 3.3.</exception>
    public DesktopHost(World world, WindowOptions options)
    {
        if (!Font.IsInstalled) throw new DesktopException(Font.MissingAdvice);
        NativeHeap.Tune();
        _world = world;
        _window = new GameWindow(options, world.ScreenSize);
        _events = new EventPump(_window, world);
        _renderer = new Renderer(_window.Gl, _window.KeepsPicture);
        _quality = options.Antialias ? Quality.For(_window.Gl) : Quality.Plain;
        _sound = options.Audible ? new SoundDevice() : null;
        _trim = new Timer(static _ => NativeHeap.GiveBack(), null, TrimTime, TrimTime);
        world.ScreenSize = _window.Size;
        world.Drawing += Draw;
        Screenshot.ReadWith(_renderer.Read);
    }

    /// <summary>Whether the game is heard: the window asked for sound, and a sound device was found.</summary>
    public bool IsHeard => _sound?.IsOpen == true;

    /// <summary>A tool turns this off to hurry through the frames between its shots.</summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>Every frame drawn whole, whether or not anything changed: for timing what a frame costs.</summary>
    public bool DrawsWhole { get; set; }

    /// <summary>The part of the screen the last frame drew, in pixels from the bottom left; empty if it drew nothing.</summary>
    public Rect LastDrawn => _renderer.Drawn;

    /// <summary>What the last <see cref="Frame"/> took apart from the OpenGL calls.</summary>
    public TimeSpan OwnTime { get; private set; }

    /// <summary>Frames that were drawn, not counting pictures taken. A frame that would look as the last did is not.</summary>
    public int FramesDrawn { get; private set; }

    private bool IsShowing => DrawsFrames && !_window.IsOutOfSight;

    /// <summary>Runs in real time until the game, the player or a signal ends it, and then quits the world in good order.</summary>
    public void Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        RunWhile(static host => !host._signalled && !host._world.QuitRequested && !host.ClosesNow(), this);
        _world.Quit();
    }

    /// <summary>Runs in real time, as <see cref="Run"/> does, for a while; before each frame a tool may play its part.</summary>
    public void RunFor(TimeSpan span, Action? beforeEachFrame = null)
    {
        var ends = Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency);
        RunWhile(given =>
        {
            given.Before?.Invoke();
            return Stopwatch.GetTimestamp() < given.Ends;
        }, (Before: beforeEachFrame, Ends: ends));
    }

    private void RunWhile<T>(Func<T, bool> goesOn, T state)
    {
        var watch = Stopwatch.StartNew();
        var (last, due) = (TimeSpan.Zero, TimeSpan.Zero);
        while (goesOn(state))
        {
            var now = watch.Elapsed;
            Frame((float)(now - last).TotalSeconds);
            last = now;

            // Software drawing has no display to wait for. A late frame is not made up for by hurrying the next, and however
            // many events come, frames come no faster than the usual pace.
            var soonest = due + FrameTime;
            due += !IsShowing ? UnseenFrameTime : _calmFrames >= RestingFrames ? RestingFrameTime : FrameTime;
            if (soonest - watch.Elapsed is var least && least > TimeSpan.Zero) Thread.Sleep(least);
            var spare = due - watch.Elapsed;
            if (spare > TimeSpan.Zero) _events.Wait(spare);
            if (watch.Elapsed < due) due = watch.Elapsed;
            else if (spare <= TimeSpan.Zero) due -= spare;
        }
    }

    // The game may keep the window open, to say first what closing it would lose.
    private bool ClosesNow()
    {
        if (!_events.CloseRequested) return false;
        _events.CloseRequested = false;
        return !_world.AskToClose();
    }

    /// <summary>Takes the window's events, steps the world and shows the result, without waiting.</summary>
    public void Frame(float seconds)
    {
        var began = Stopwatch.GetTimestamp();
        _events.Pump();
        _window.KeepSmallestSize();
        (_world.ScreenSize, _glTime) = (_window.Size, TimeSpan.Zero);
        _world.Step(seconds);
        _window.CapturesCursor = Cursor.IsCaptured;
        OwnTime = Stopwatch.GetElapsedTime(began) - _glTime;
        if (IsShowing && _drawn) _window.Present();
        _calmFrames = _drawn && _renderer.DrewAtOnce ? 0 : _calmFrames + 1;
        _drawn = false;
    }

    /// <summary>Draws the world as it is now, whole: antialiased on any machine, or else as the window shows it.</summary>
    public PixelTexture TakeShot(bool antialiased = true)
    {
        _renderer.Draw(antialiased ? Quality.Best : _quality, whole: true);
        return Screenshot.Take(new Rect(Vector2.Zero, _world.ScreenSize));
    }

    public void SaveShot(string file) => File.WriteAllBytes(file, TakeShot().ToPng());

    // Closing the context frees whatever the renderer made in it.
    public void Dispose()
    {
        _world.Drawing -= Draw;
        _trim.Dispose();
        _sound?.Dispose();
        _events.Dispose();
        _window.Dispose();
    }

    private void Draw()
    {
        // What the window showed while out of sight, or before it was uncovered, is not to be trusted.
        var (showing, whole) = (IsShowing, DrawsWhole || _events.TakeExposed() || !_wasShowing);
        _wasShowing = showing;
        if (showing)
        {
            var began = Stopwatch.GetTimestamp();
            Logger.Guard(static given => given.Host._drawn = given.Host._renderer.Draw(given.Host._quality, given.Whole), (Host: this, Whole: whole));
            _glTime = Stopwatch.GetElapsedTime(began) - _renderer.GatherTime;
            if (_drawn) FramesDrawn++;
        }

        Gizmos.Clear();
    }

    private void OnSignal(PosixSignalContext signal) => signal.Cancel = _signalled = true;
}
