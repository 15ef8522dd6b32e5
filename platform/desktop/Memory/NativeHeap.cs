using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Tunes the C allocator that the software renderer, the picture library and the window share. By default it gives each busy
/// thread a heap of its own and, once a large block has been freed, keeps blocks of that size in the main heap, where freeing
/// rarely gives them back. The renderer's threads and its textures and buffers, which come and go, left much of that resident.
/// Even so, freed blocks leave whole pages free inside the heaps, which only a trim hands back to the system.
/// </summary>
internal static partial class NativeHeap
{
    private const int MostHeaps = -8, MappedFrom = -3;

    // Two heaps keep the threads from waiting on each other much; blocks from this size up get pages of their own.
    private const int Heaps = 2, MappedBytes = 128 * 1024;

    private static bool _isTuned, _canTrim;

    /// <summary>Takes effect for the threads and blocks made afterwards, so it comes before the window and its renderer.</summary>
    public static void Tune()
    {
        if (_isTuned || !OperatingSystem.IsLinux()) return;
        _isTuned = true;
        try
        {
            SetOption(MostHeaps, Heaps);
            SetOption(MappedFrom, MappedBytes);

            // Tried once here, where a library without it is caught, rather than on the timer's thread.
            _canTrim = Trim(0) >= 0;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which has its own ways.
        }
    }

    /// <summary>Hands the free pages inside the heaps back to the system. It is safe on any thread, while others allocate.</summary>
    public static void GiveBack()
    {
        if (_canTrim) Trim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
