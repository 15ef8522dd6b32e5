using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Keeps what native libraries write straight to the process's error stream out of the player's terminal. The sound library's
/// system layer, finding no sound card, writes eight lines there at every start, which say no more than that sound is off.
/// </summary>
internal static partial class ErrorStreamHold
{
    private const int ErrorStream = 2;

    /// <summary>Makes the call with the error stream led into a file of its own, and gives what was written there as said.</summary>
    public static T During<T>(Func<T> call, out string said)
    {
        said = "";
        var kept = OperatingSystem.IsWindows() ? -1 : TryDuplicate(ErrorStream);
        if (kept < 0) return call();

        var path = Path.GetTempFileName();
        T result;
        try
        {
            using (var file = File.Open(path, FileMode.Open, FileAccess.Write))
            {
                DuplicateOnto((int)file.SafeFileHandle.DangerousGetHandle(), ErrorStream);
                try
                {
                    result = call();
                }
                finally
                {
                    DuplicateOnto(kept, ErrorStream);
                }
            }

            said = File.ReadAllText(path);
            return result;
        }
        finally
        {
            Close(kept);
            File.Delete(path);
        }
    }

    private static int TryDuplicate(int stream)
    {
        try
        {
            return Duplicate(stream);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which has its own ways; what it writes stays where it goes.
            return -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int stream);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int DuplicateOnto(int stream, int onto);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int stream);
}
