using System.Collections.Concurrent;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>The smallest white picture that can be sliced into a rounded box or its rim, measured in pixels.</summary>
internal sealed class RoundedBox(int radius, float rim) : ScalableTexture
{
    public const int LargestRadius = 400;

    private static readonly ConcurrentDictionary<(int Radius, float Rim), RoundedBox> Made = [];

    /// <summary>One pixel more than the curve, so that stretching the middle smears nothing.</summary>
    public int Corner => Math.Max(radius, (int)MathF.Ceiling(rim)) + 1;

    public override int Width => Corner * 2 + 1;
    public override int Height => Width;

    public static RoundedBox Of(int radius, float rim) =>
        Made.GetOrAdd((radius, MathF.Ceiling(rim * 4) / 4), static key => new RoundedBox(key.Radius, key.Rim));

    public override uint[] Rasterise(int width, int height)
    {
        var pixels = new uint[width * height];
        var half = new Vector2(width, height) / 2;
        for (var i = 0; i < pixels.Length; i++)
        {
            var beyond = Vector2.Abs(new Vector2(i % width + 0.5f, i / width + 0.5f) - half) - half + new Vector2(radius);
            var depth = radius - Vector2.Max(beyond, Vector2.Zero).Length() - Math.Min(Math.Max(beyond.X, beyond.Y), 0);
            var cover = Scalars.Clamp01(depth + 0.5f) - (rim > 0 ? Scalars.Clamp01(depth - rim + 0.5f) : 0);
            pixels[i] = new Colour(cover, cover, cover, cover).Packed;
        }

        return pixels;
    }
}
