using System.Collections;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Keeps the collector's first generation to a few megabytes. By default it is sized to the processor's largest cache, four
/// fifths of it, and the collector keeps that much memory ready for it: on a machine with a cache of 32 MB some 10 MB more
/// stayed resident in a real village. A frame of the game allocates next to nothing, so collecting sooner costs little. The
/// size can only be given in the environment as the runtime starts, so the process starts itself again with it, in place and
/// before anything else is done.
/// </summary>
public static partial class FirstGeneration
{
    private const string Setting = "GCgen0size", Size = "0x400000";

    // The prefixes under which the runtime reads its settings from the environment.
    private static readonly string[] Prefixes = ["DOTNET_", "COMPlus_"];

    /// <summary>Returns only where the process cannot start itself again, or already has the size; then it goes on as it is.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Prefixes.Any(prefix => Environment.GetEnvironmentVariable(prefix + Setting) is not null)) return;
        string[] arguments;
        try
        {
            // Each ends with a zero, and the last may be empty.
            arguments = File.ReadAllText("/proc/self/cmdline")[..^1].Split('\0');
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return;
        }

        var environment = Environment.GetEnvironmentVariables().Cast<DictionaryEntry>().Select(entry => $"{entry.Key}={entry.Value}")
            .Append($"{Prefixes[0]}{Setting}={Size}");
        var (given, lines) = (Unmanaged(arguments), Unmanaged(environment));
        try
        {
            Execute("/proc/self/exe", given, lines);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, without it.
        }
        finally
        {
            foreach (var text in given.Concat(lines)) Marshal.FreeCoTaskMem(text);
        }
    }

    // Null-terminated, as the system wants its lists.
    private static nint[] Unmanaged(IEnumerable<string> texts) => [.. texts.Select(Marshal.StringToCoTaskMemUTF8), 0];

    [LibraryImport("libc", EntryPoint = "execve", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Execute(string program, nint[] arguments, nint[] environment);
}
