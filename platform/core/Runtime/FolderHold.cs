namespace Platform;

/// <summary>
/// Keeps a data folder to one running game at a time. The hold is the operating system's lock on a file in the folder, which ends
/// with the process however it ends, so a killed game leaves nothing that would keep the next one out.
/// </summary>
internal sealed class FolderHold : IDisposable
{
    /// <summary>Stays in the folder; only the lock on it counts, never whether it is there.</summary>
    public const string FileName = "in-use.lock";

    // The lock refused, as the standard library hands it on: Linux, macOS, then Windows's sharing and lock violations.
    private static readonly int[] Refused = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private FolderHold(FileStream? file) => _file = file;

    /// <summary>Takes the folder; null when another program holds it.</summary>
    /// <remarks>A folder that may not be written holds no lock file of its own, so it is held through one already there, or not at all.</remarks>
    public static FolderHold? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new FolderHold(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException fault) when (Refused.Contains(fault.HResult))
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return TakeUnwritable(path);
        }
    }

    private static FolderHold? TakeUnwritable(string path)
    {
        try
        {
            return new FolderHold(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException fault) when (Refused.Contains(fault.HResult))
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return new FolderHold(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
