using System.Diagnostics;

namespace Village.Tool;

/// <summary>Lets a command that draws but needs no watcher run on a machine without a screen.</summary>
internal static class VirtualDisplay
{
    public static bool IsNeeded => OperatingSystem.IsLinux()
        && new[] { "DISPLAY", "WAYLAND_DISPLAY" }.All(name => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)));

    /// <summary>Runs this same command line under xvfb-run and gives its exit code.</summary>
    public static int RunAgain()
    {
        using var child = Process.Start("xvfb-run", ["-a", "-s", "-screen 0 2560x1440x24", "dotnet", .. Environment.GetCommandLineArgs()]);
        child.WaitForExit();
        return child.ExitCode;
    }
}
