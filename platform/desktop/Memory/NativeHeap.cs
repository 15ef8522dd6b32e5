using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Tunes the C allocator that the software renderer, the picture library and the window share. By default it gives each busy
/// thread a heap of its own and, once a large block has been freed, keeps blocks of that size in the main heap, where freeing
/// rarely gives them back. The renderer's threads and its textures and buffers, which come and go, left much of that resident.
/// </summary>
internal static partial class NativeHeap
{
    private const int MostHeaps = -8, MappedFrom = -3;

    // Two heaps keep the threads from waiting on each other much; blocks from this size up get pages of their own.
    private const int Heaps = 2, MappedBytes = 128 * 1024;

    private static bool _isTuned;

    /// <summary>Takes effect for the threads and blocks made afterwards, so it comes before the window and its renderer.</summary>
    public static void Tune()
    {
        if (_isTuned || !OperatingSystem.IsLinux()) return;
        _isTuned = true;
        try
        {
            SetOption(MostHeaps, Heaps);
            SetOption(MappedFrom, MappedBytes);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which has its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
