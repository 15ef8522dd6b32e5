using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tests.Window;

/// <summary>A child process and what it has printed. Disposing it kills it.</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = [], _errors = [];

    /// <summary>It sees no display unless the settings name one.</summary>
    public RunningProgram(string file, IEnumerable<string> arguments, params (string Name, string Value)[] settings)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in settings) start.Environment[name] = value;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, line) => Keep(_output, line);
        _process.ErrorDataReceived += (_, line) => Keep(_errors, line);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyCollection<string> Output => _output;
    public IReadOnlyCollection<string> Errors => _errors;
    public bool HasExited => _process.HasExited;

    /// <summary>Starts one of our own programs, which the build puts beside the tests.</summary>
    public static RunningProgram Ours(string assembly, string[] arguments, params (string Name, string Value)[] settings) =>
        new("dotnet", [Path.Combine(AppContext.BaseDirectory, $"{assembly}.dll"), .. arguments], settings);

    /// <summary>Fails if the program ends first, or a minute passes.</summary>
    public void WaitUntil(Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
        {
            Assert.False(_process.HasExited || watch.Elapsed > Patience, $"Waited in vain.\n{string.Join('\n', _output.Concat(_errors))}");
        }
    }

    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Patience), "The program did not end.");

        // Only the wait without a limit also waits for the last of the output.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends a signal such as TERM, and gives the exit code.</summary>
    public int End(string signal)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -{signal} {_process.Id}"]);
        return WaitForExit();
    }

    public void Dispose()
    {
        _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, DataReceivedEventArgs line)
    {
        if (line.Data is not null) lines.Enqueue(line.Data);
    }
}
