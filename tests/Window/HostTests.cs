/*
 * Tests the desktop host against a real window system: refusing to start, resizing, input, hiding,
 * the smallest size and memory. Some tests start the tool as a process and watch the screen from
 * outside. The others adopt the screen, boot a world and then make a DesktopHost in this process,
 * in that order. Where host.Run drives the frames, a component in the world gathers the counts and
 * calls Application.Quit, since Run would otherwise not come back to the test.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Desktop;

namespace Tests.Window;

public sealed class HostTests(VirtualScreen screen) : TestWorld, IClassFixture<VirtualScreen>
{
    private const string Tool = "Village.Tool";

    /// <summary>
    /// No settings are passed, so the tool is not told of the virtual screen.
    /// </summary>
    [Fact]
    public void WithoutADisplayOneSentenceSaysSo() => AssertRefuses("There is no display");

    [Fact]
    public void WithAnOldOpenGlOneSentenceSaysSo() =>
        AssertRefuses("OpenGL 3.3 is not available", screen.Display, ("MESA_GL_VERSION_OVERRIDE", "2.1"));

    [Fact]
    public void ThePictureFollowsTheWindowsSizeAndASignalEndsTheProgramCleanly()
    {
        using var tool = screen.Open(Tool, "scene", "Hamlet", "--size", "400x300");
        tool.WaitUntil(() => screen.Look(400, 300)[395, 5] != Colour.Black);
        // The point at x = 795 lies outside a window 400 wide, so it is still the black of the
        // bare screen. That makes it a fair sign of growth later.
        Assert.Equal(Colour.Black, screen.Look(800, 500)[795, 5]);

        screen.Do($"windowsize {screen.Window} 800 500");
        // Two corners on the right are looked at, so a picture stretched or grown in one direction
        // only does not pass.
        tool.WaitUntil(() => screen.Look(800, 500) is var seen && seen[795, 5] != Colour.Black && seen[795, 495] != Colour.Black);

        Assert.Equal(0, tool.End("TERM"));
        Assert.Empty(tool.Errors);
    }

    [Fact]
    public void InstantClicksKeysAndTheWheelAllArriveAtNoMoreThanSixtyFramesASecond()
    {
        screen.Adopt();
        Boot(options => options with { ScreenSize = new Vector2(400, 300) });
        var witness = new Node().Add<Witness>();
        using var host = new DesktopHost(World, new WindowOptions { Title = "Input", FollowsDesktopScale = false, Audible = false });
        screen.Do($"windowmove --sync {screen.Window} 0 0 windowfocus {screen.Window}");
        host.Frame(0);

        // Button 4 is one notch of the wheel upwards. All of this is sent before Run starts, so
        // the clicks wait together for the first frames.
        screen.Do("mousemove 100 50 click --repeat 30 --delay 0 1 click 4 key w");
        host.Run();

        // The click at 50 from the top of a window 300 high is row 249 from the bottom, since rows
        // count from 0.
        Assert.Equal((30, 1f, 1, new Vector2(100, 249)), (witness.Clicks, witness.Wheel, witness.Keys, witness.LastClick));
        Assert.True(witness.WasToldOfQuit);
        // A run of 2 seconds may thus have at most 123 frames.
        Assert.InRange(Clock.Frame, 0, Clock.RealNow * 60 + 3);
    }

    [Fact]
    public void OutOfSightItDrawsNothingAndTheWorldGoesOnCheaply()
    {
        screen.Adopt();
        Boot(options => options with { ScreenSize = new Vector2(400, 300) });
        using var host = new DesktopHost(World, new WindowOptions { Title = "Hidden", FollowsDesktopScale = false, Audible = false });
        host.Frame(0);
        var window = screen.Window;
        screen.Do($"windowunmap --sync {window}");
        // The watcher joins only after the window is hidden, so its counts hold no visible frame.
        var hidden = new Node().Add<Watcher>(watch => watch.Host = host);
        host.Run();
        // The window is shown again before the checks, which could throw and leave it hidden.
        screen.Do($"windowmap --sync {window}");

        Assert.Equal(0, hidden.Drawn);
        // Over three seconds this is about 7 to 12 frames a second, while the world's clock must
        // still keep up with real time.
        Assert.InRange(hidden.Frames, 20, 35);
        Assert.InRange(Clock.Now, 2.9f, 3.5f);
        // The host's own work may take a twentieth of the time, about 0.15 of 3 seconds.
        Assert.InRange(hidden.Own.TotalSeconds / Clock.RealNow, 0, 0.05);
    }

    [Fact]
    public void TheWindowOpensAndStaysNoSmallerThanItsSmallestSize()
    {
        screen.Adopt();
        Boot(options => options with { ScreenSize = new Vector2(700, 860) });
        var smallest = new Vector2(960, 540);
        var options = new WindowOptions { Title = "Small", FollowsDesktopScale = false, Audible = false, SmallestSize = smallest };
        using var host = new DesktopHost(World, options);
        host.Frame(0);
        // The width of 700 is raised to 960, while the height of 860 is already above 540 and
        // stays.
        Assert.Equal(new Vector2(960, 860), Screen.Size);

        screen.Do($"windowsize --sync {screen.Window} 600 400");
        for (var i = 0; i < 20; i++) host.Frame(0.02f);
        Assert.True(Vector2.GreaterThanOrEqualAll(Screen.Size, smallest), $"The window came to {Screen.Size}.");
    }

    [Fact]
    public void MemoryFreedInsideTheCHeapsIsHandedBackWhileTheWindowIsOpen()
    {
        // Together the blocks hold 52,428,800 bytes, or 50 MiB; the test asks for at least half of
        // that back.
        const int Blocks = 800, BlockBytes = 64 * 1024;
        screen.Adopt();
        Boot(options => options with { ScreenSize = new Vector2(400, 300) });
        using var host = new DesktopHost(World, new WindowOptions { Title = "Heap", FollowsDesktopScale = false, Audible = false });

        // Blocks this small come from the heaps, and the last one held keeps the heap's end from shrinking by itself.
        var (blocks, ones) = (new nint[Blocks], Enumerable.Repeat((byte)1, BlockBytes).ToArray());
        // Writing to each block makes its pages resident; memory only reserved would not show in
        // the count.
        for (var i = 0; i < Blocks; i++) Marshal.Copy(ones, 0, blocks[i] = Marshal.AllocHGlobal(BlockBytes), BlockBytes);
        var full = ResidentBytes();
        for (var i = 0; i < Blocks - 1; i++) Marshal.FreeHGlobal(blocks[i]);

        // No frame is run while waiting, so the memory has to come back without the test's help.
        var watch = Stopwatch.StartNew();
        while (full - ResidentBytes() < Blocks * BlockBytes / 2 && watch.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(100);
        Marshal.FreeHGlobal(blocks[^1]);
        Assert.InRange(full - ResidentBytes(), Blocks * BlockBytes / 2, long.MaxValue);
    }

    /// <summary>
    /// The second field of statm is the number of resident pages; 1000 pages of 4096 bytes give
    /// 4,096,000.
    /// </summary>
    private static long ResidentBytes() => long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1]) * Environment.SystemPageSize;

    private static void AssertRefuses(string sentence, params (string, string)[] settings)
    {
        using var tool = RunningProgram.Ours(Tool, ["scene", "Hamlet"], settings);
        Assert.Equal(1, tool.WaitForExit());
        Assert.StartsWith(sentence, Assert.Single(tool.Errors));
    }

    // Ends the run after three real seconds, counting frames, drawn frames and the host's own time.
    private sealed class Watcher : Component
    {
        public DesktopHost Host { get; set; } = null!;
        public int Frames, Drawn;
        public TimeSpan Own;
        /// <summary>
        /// Below zero means that no frame was seen yet. The first frame stores the host's count
        /// here, so Drawn leaves out what was drawn before.
        /// </summary>
        private int _drawnBefore = -1;

        protected override void OnFrame()
        {
            if (_drawnBefore < 0) _drawnBefore = Host.FramesDrawn;
            (Frames, Drawn, Own) = (Frames + 1, Host.FramesDrawn - _drawnBefore, Own + Host.OwnTime);
            if (Clock.RealNow > 3) Application.Quit();
        }
    }

    private sealed class Witness : Component
    {
        public int Clicks, Keys;
        public float Wheel;
        public Vector2 LastClick;
        public bool WasToldOfQuit;

        protected override void OnFrame()
        {
            // Counting releases takes in a press and release that fall within one frame.
            if (Input.Of(MouseButton.Left).Released) (Clicks, LastClick) = (Clicks + 1, Input.PointerPosition);
            if (Input.Of(Key.W).Pressed) Keys++;
            Wheel += Input.Wheel;
            // At no more than 60 frames a second, 80 frames leave over a second for the input to
            // arrive.
            if (Clock.Frame > 80) Application.Quit();
        }

        protected override void OnQuit() => WasToldOfQuit = true;
    }
}
