using System.Collections.Concurrent;
using System.Runtime;
using Platform.Models;

namespace Platform.Graphics;

/// <summary>A picture. In content: the path of an SVG file or of a model.</summary>
public abstract class Texture : Managed
{
    public string Name { get; init; } = "";

    /// <summary>The natural size in pixels.</summary>
    public abstract int Width { get; }

    public abstract int Height { get; }

    public static Texture FromContent(Yaml path) => path.Text.StartsWith(Model.Folder) ? Model.FromContent(path).Picture : SvgTexture.Load(path);
}

/// <summary>A picture with no pixels of its own, which is drawn at whatever size it is shown.</summary>
public abstract class ScalableTexture : Texture
{
    // One at a time, on one worker: a preparation may use every core, and a crowd of them would hold a lot of memory at once.
    private static readonly ConcurrentQueue<ScalableTexture> ToWarm = [];
    private static int _warming;

    /// <summary>Packed colours with premultiplied alpha, bottom row first.</summary>
    public abstract uint[] Rasterise(int width, int height);

    /// <summary>
    /// Has the slow part of the first <see cref="Rasterise"/> done on a worker thread, so that the screen that first shows the
    /// picture need not wait for it. Pictures are prepared in the order asked for.
    /// </summary>
    public void Warm()
    {
        if (IsPrepared) return;
        ToWarm.Enqueue(this);
        if (Interlocked.Exchange(ref _warming, 1) == 0) ThreadPool.QueueUserWorkItem(static _ => WarmAll());
    }

    /// <summary>Whether the work that <see cref="Prepare"/> does has been done.</summary>
    protected virtual bool IsPrepared => true;

    /// <summary>The work that can be done ahead, safely on any thread.</summary>
    protected virtual void Prepare() { }

    private static void WarmAll()
    {
        do
        {
            while (ToWarm.TryDequeue(out var picture))
            {
                try
                {
                    picture.Prepare();
                }
                catch (Exception)
                {
                    // The same fault comes up again, and is reported, where the picture is first drawn.
                }
            }

            // What the preparations left behind is mostly large buffers, whose room stays taken until a compaction.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect();
            Volatile.Write(ref _warming, 0);
        }
        while (!ToWarm.IsEmpty && Interlocked.Exchange(ref _warming, 1) == 0);
    }
}
