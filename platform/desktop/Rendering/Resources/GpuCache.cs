using System.Runtime.InteropServices;

namespace Platform.Desktop.Rendering;

/// <summary>OpenGL objects kept for as long as frames keep asking for them.</summary>
internal sealed class GpuCache<TKey, TValue> where TKey : notnull where TValue : class, IDisposable
{
    private const int SweepFrames = 1200, LargeSweepFrames = 60;

    private readonly Dictionary<TKey, Entry> _entries = [];
    private int _frame;

    /// <summary>The place for a key, empty at first.</summary>
    public ref Entry this[TKey key]
    {
        get
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out _);
            entry.UsedIn = _frame;
            return ref entry;
        }
    }

    /// <summary>
    /// Lets go of what frames no longer ask for. A large object goes after fewer frames: the title's picture, the size of the
    /// screen, would otherwise stay resident for the first half minute in the village.
    /// </summary>
    public void EndFrame(Func<TKey, bool>? isLarge = null)
    {
        var all = ++_frame % SweepFrames == 0;
        if (!all && (isLarge is null || _frame % LargeSweepFrames != 0)) return;
        foreach (var (key, entry) in _entries)
        {
            var idle = _frame - entry.UsedIn;
            if (idle < (all ? SweepFrames : int.MaxValue) && (idle < LargeSweepFrames || isLarge?.Invoke(key) != true)) continue;
            entry.Value?.Dispose();
            _entries.Remove(key);
        }
    }

    /// <summary>A cached object, the version of its source it was made from, and the frame it was last asked for in.</summary>
    public struct Entry
    {
        public TValue? Value;
        public int Version;
        public int UsedIn;
    }
}
