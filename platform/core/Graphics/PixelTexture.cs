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

    public void Fill(Colour colour) => Array.Fill(Pixels, colour.Packed);

    public void Apply() => Version++;
}
