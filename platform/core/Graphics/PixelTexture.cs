namespace Platform.Graphics;

/// <summary>A picture whose pixels code reads and writes. Changes show after <see cref="Apply"/>.</summary>
public sealed class PixelTexture(int width, int height) : Texture
{
    public override int Width => width;
    public override int Height => height;

    /// <summary>Packed colours with straight alpha, bottom row first.</summary>
    public uint[] Pixels { get; } = new uint[width * height];

    public int Version { get; private set; }

    public Colour this[int x, int y]
    {
        get => Colour.Unpack(Pixels[y * width + x]);
        set => Pixels[y * width + x] = value.Packed;
    }

    /// <summary>Another picture's pixels at its natural size, to be changed freely.</summary>
    public static PixelTexture CopyOf(Texture source)
    {
        var copy = new PixelTexture(source.Width, source.Height);
        var pixels = source switch
        {
            PixelTexture plain => plain.Pixels,
            ScalableTexture scalable => Array.ConvertAll(scalable.Rasterise(source.Width, source.Height), Straighten),
            _ => throw new ArgumentException($"The pixels of a {source.GetType().Name} cannot be read", nameof(source)),
        };
        pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    public void Fill(Colour colour) => Array.Fill(Pixels, colour.Packed);

    public void Apply() => Version++;

    private static uint Straighten(uint premultiplied) =>
        Colour.Unpack(premultiplied) is { A: > 0 } c ? new Colour(c.R / c.A, c.G / c.A, c.B / c.A, c.A).Packed : 0;
}
