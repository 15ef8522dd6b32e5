using System.Runtime.InteropServices;

namespace Platform;

/// <summary>The few file operations that the standard library leaves out and that a save needs to survive a power cut.</summary>
public static partial class DiskFiles
{
    /// <summary>
    /// Gives <paramref name="existing"/> a second name, so that one file is whole under both at once. False where the file system
    /// has no such links (memory cards and the like), and the caller copies instead.
    /// </summary>
    public static bool TryLink(string existing, string newName)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return CreateHardLink(newName, existing, 0);
            return Link(existing, newName) == 0;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Writes a folder's list of names to the device, so that a rename in it outlives a power cut. Windows journals them itself.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var handle = Open(folder, 0);
            if (handle < 0) return;
            FlushToDevice(handle);
            Close(handle);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without them; the rename is still in place, only not yet on the device.
        }
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Link(string existing, string newName);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FlushToDevice(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);

    [LibraryImport("kernel32", EntryPoint = "CreateHardLinkW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CreateHardLink(string newName, string existing, nint security);
}
