using System.IO.Compression;
using System.Runtime.InteropServices;
using Platform.Graphics;

namespace Platform.Models;

/// <summary>
/// A model's picture, from the front and a little to one side. Sizes up to its own are scaled down from one painting, which
/// <see cref="ScalableTexture.Warm"/> can make ahead of time: painting is slow enough to hold up the screen that first shows it.
/// The painting is kept deflated, since it lasts as long as the game: it is mostly empty, and each would hold a quarter of a
/// megabyte as it stands.
/// </summary>
public sealed class ModelTexture : ScalableTexture
{
    public const float UsualYaw = -25, UsualPitch = 35;

    private const int Side = 256;

    // Thick enough to stay about a pixel wide at the sizes that screens show.
    private const int PaintedOutline = 8;

    private readonly Func<MeshData> _paintedFrom;
    private readonly Lazy<byte[]> _painted;

    /// <param name="paintedFrom">
    /// The mesh to paint from: a model that nothing has built yet, such as a building on a list, is built for its picture alone
    /// and let go, rather than kept resident for as long as the game runs.
    /// </param>
    public ModelTexture(MeshData mesh, Func<MeshData>? paintedFrom = null)
    {
        _paintedFrom = paintedFrom ?? (() => mesh);
        _painted = new(PaintAndDeflate);
    }

    public override int Width => Side;
    public override int Height => Side;

    protected override bool IsPrepared => _painted.IsValueCreated;

    protected override void Prepare() => _ = _painted.Value;

    public override uint[] Rasterise(int width, int height)
    {
        if (width > Side || height > Side) return Rasterise(width, height, UsualYaw, UsualPitch);
        using var painted = new Painting();
        using (var inflating = new ZLibStream(new MemoryStream(_painted.Value), CompressionMode.Decompress))
        {
            inflating.ReadExactly(MemoryMarshal.AsBytes(painted.Pixels));
        }

        return Shrink(painted.Pixels, width, height);
    }

    public uint[] Rasterise(int width, int height, float yaw, float pitch)
    {
        var pixels = new uint[width * height];
        Paint(pixels, width, height, yaw, pitch, outline: 0);
        return pixels;
    }

    private byte[] PaintAndDeflate()
    {
        using var painted = new Painting();
        Paint(painted.Pixels, Side, Side, UsualYaw, UsualPitch, PaintedOutline);
        var deflated = new MemoryStream();
        using (var deflating = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflating.Write(MemoryMarshal.AsBytes(painted.Pixels));
        }

        return deflated.ToArray();
    }

    private unsafe void Paint(Span<uint> into, int width, int height, float yaw, float pitch, int outline)
    {
        using var painter = new ModelPainter(_paintedFrom(), width, height, yaw, pitch, outline);
        fixed (uint* pinned = into)
        {
            var pixels = (nint)pinned;
            Parallel.For(0, width * height, i => ((uint*)pixels)[i] = painter.Pixel(i % width, i / width));
        }
    }

    // Each pixel is the mean of the painted pixels it covers, channel by channel; alpha is premultiplied, so this is exact.
    private static uint[] Shrink(ReadOnlySpan<uint> painted, int width, int height)
    {
        var pixels = new uint[width * height];
        Span<uint> sum = stackalloc uint[4];
        for (var y = 0; y < height; y++)
        {
            var (top, bottom) = (y * Side / height, Math.Max(y * Side / height + 1, (y + 1) * Side / height));
            for (var x = 0; x < width; x++)
            {
                var (left, right) = (x * Side / width, Math.Max(x * Side / width + 1, (x + 1) * Side / width));
                sum.Clear();
                for (var row = top; row < bottom; row++)
                {
                    for (var column = left; column < right; column++)
                    {
                        var colour = painted[row * Side + column];
                        for (var channel = 0; channel < 4; channel++) sum[channel] += (colour >> (channel * 8)) & 0xff;
                    }
                }

                var count = (uint)((bottom - top) * (right - left));
                pixels[y * width + x] = (sum[0] + count / 2) / count | (sum[1] + count / 2) / count << 8
                    | (sum[2] + count / 2) / count << 16 | (sum[3] + count / 2) / count << 24;
            }
        }

        return pixels;
    }

    /// <summary>Room for one painting outside the managed heap, where so large a block would be left behind as garbage.</summary>
    private sealed unsafe class Painting : IDisposable
    {
        private readonly uint* _pixels = (uint*)NativeMemory.Alloc(Side * Side, sizeof(uint));

        public Span<uint> Pixels => new(_pixels, Side * Side);

        public void Dispose() => NativeMemory.Free(_pixels);
    }
}
