using System.Collections.Concurrent;

namespace Platform.Graphics;

/// <summary>A picture with no pixels of its own, which is drawn at whatever size it is shown.</summary>
public abstract class ScalableTexture : Texture
{
    // One at a time, on one worker: a preparation may use every core, and a crowd of them would hold a lot of memory at once.
    private static readonly ConcurrentQueue<(ScalableTexture Picture, Func<ScalableTexture, (int Width, int Height)>? Size)> ToWarm = [];
    private static int _warming;

    // Larger pictures are only prepared: their pixels would hold too much memory for screens that may never open.
    private const int LargestAhead = 256;

    // Pixels made ahead for a size, taken by the first that asks for that size.
    private readonly ConcurrentDictionary<(int Width, int Height), uint[]> _ahead = [];

    // Asked once to be prepared on the worker: asking again would queue it again behind the others.
    private const int Failed = 2;
    private int _asked;

    /// <summary>Packed colours with premultiplied alpha, bottom row first.</summary>
    public abstract uint[] Rasterise(int width, int height);

    /// <summary>
    /// Has the slow part of the first <see cref="Rasterise"/> done on a worker thread, so that the screen that first shows the
    /// picture need not wait for it. Pictures are prepared in the order asked for; a world that is not drawn asks for nothing.
    /// </summary>
    public void Warm()
    {
        if (!IsPrepared && Interlocked.CompareExchange(ref _asked, 1, 0) == 0) Queue(this, null);
    }

    /// <summary>
    /// Whether the slow part is still being done on the worker, which it is then asked to do if it was not. Work ahead on the
    /// main thread leaves such a picture until it is ready, rather than do that part itself and hold up a frame for it.
    /// </summary>
    public bool IsWarming
    {
        get
        {
            if (IsPrepared || !Application.IsDrawn) return false;
            Warm();
            return Volatile.Read(ref _asked) != Failed;
        }
    }

    /// <summary>
    /// As <see cref="Warm"/>, and rasterises the picture at a size too. The size is worked out on the worker, since it may
    /// depend on the picture's own size, which the preparation finds.
    /// </summary>
    public void WarmAt(Func<ScalableTexture, (int Width, int Height)> size) => Queue(this, size);

    /// <summary>The pixels at a size: those made ahead, or else made now.</summary>
    public uint[] Pixels(int width, int height) => _ahead.TryRemove((width, height), out var pixels) ? pixels : Rasterise(width, height);

    /// <summary>As <see cref="Pixels"/>, written into memory that the caller owns.</summary>
    public void PixelsInto(int width, int height, Span<uint> into)
    {
        if (_ahead.TryRemove((width, height), out var pixels)) pixels.CopyTo(into);
        else RasteriseInto(width, height, into);
    }

    /// <summary>As <see cref="Rasterise"/>, into memory given. A picture that can draw straight into it saves an array.</summary>
    protected virtual void RasteriseInto(int width, int height, Span<uint> into) => Rasterise(width, height).CopyTo(into);

    /// <summary>Whether the work that <see cref="Prepare"/> does has been done.</summary>
    protected virtual bool IsPrepared => true;

    /// <summary>The work that can be done ahead, safely on any thread.</summary>
    protected virtual void Prepare() { }

    private static void Queue(ScalableTexture picture, Func<ScalableTexture, (int Width, int Height)>? size)
    {
        if (!Application.IsDrawn) return;
        ToWarm.Enqueue((picture, size));
        if (Interlocked.Exchange(ref _warming, 1) == 0) ThreadPool.QueueUserWorkItem(static _ => WarmAll());
    }

    private static void WarmAll()
    {
        do
        {
            while (ToWarm.TryDequeue(out var job))
            {
                try
                {
                    job.Picture.Prepare();
                    if (job.Size?.Invoke(job.Picture) is ( > 0 and <= LargestAhead, > 0 and <= LargestAhead) size
                        && !job.Picture._ahead.ContainsKey(size))
                    {
                        job.Picture._ahead.TryAdd(size, job.Picture.Rasterise(size.Width, size.Height));
                    }
                }
                catch (Exception)
                {
                    // The same fault comes up again, and is reported, where the picture is first drawn.
                    Volatile.Write(ref job.Picture._asked, Failed);
                }
            }

            Volatile.Write(ref _warming, 0);
        }
        while (!ToWarm.IsEmpty && Interlocked.Exchange(ref _warming, 1) == 0);
    }
}
