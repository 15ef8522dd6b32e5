using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Platform.Graphics;

namespace Tests.Window;

/// <summary>An X server of the tests' own, to run programs on, click in and look at. Use it as a class fixture.</summary>
public sealed class VirtualScreen : IDisposable
{
    private const int Width = 1920, Height = 1080;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("village-screen-");
    private readonly RunningProgram _server;

    public VirtualScreen()
    {
        _server = new RunningProgram(
            "Xvfb", ["-displayfd", "1", "-noreset", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", _folder.FullName]);
        _server.WaitUntil(() => _server.Output.Count > 0);
        Display = ("DISPLAY", $":{_server.Output.First()}");
    }

    /// <summary>The setting that puts a program on this screen.</summary>
    public (string Name, string Value) Display { get; }

    /// <summary>Starts one of our programs and waits for its window, which is put at the top left and given the keyboard.</summary>
    public RunningProgram Open(string assembly, params string[] arguments)
    {
        var program = RunningProgram.Ours(assembly, arguments, Display);
        program.WaitUntil(() => Window is not null);
        Do($"windowmove --sync {Window} 0 0 windowfocus {Window}");
        return program;
    }

    /// <summary>The id of the one window that is showing.</summary>
    public string? Window => Do("search --onlyvisible --class .").FirstOrDefault();

    /// <summary>Runs xdotool, whose points count from the top left, and gives its output.</summary>
    public IReadOnlyCollection<string> Do(string commands)
    {
        using var xdotool = new RunningProgram("xdotool", commands.Split(' '), Display);
        xdotool.WaitForExit();
        return xdotool.Output;
    }

    /// <summary>What shows in the top left corner of the screen.</summary>
    public PixelTexture Look(int width, int height)
    {
        // The server's file ends with its pixels: top row first, each blue, green, red and a spare byte.
        var file = File.ReadAllBytes(Path.Combine(_folder.FullName, "Xvfb_screen0"));
        var pixels = MemoryMarshal.Cast<byte, uint>(file.AsSpan()[^(Width * Height * 4)..]);
        var picture = new PixelTexture(width, height);
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            picture.Pixels[i] = BinaryPrimitives.ReverseEndianness(pixels[(height - 1 - i / width) * Width + i % width] << 8 | 0xff);
        }

        return picture;
    }

    /// <summary>Makes the windows of the test process itself open here.</summary>
    public void Adopt()
    {
        // The runtime keeps its own copy of the environment, which native libraries do not see.
        Assert.Equal(0, SetNativeVariable(Display.Name, Display.Value, 1));
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
    }

    public void Dispose()
    {
        _server.End("TERM");
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
