using Platform.Graphics;

namespace Platform.Models;

/// <summary>A model's picture, from the front and a little to one side.</summary>
public sealed class ModelTexture(MeshData mesh) : ScalableTexture
{
    public const float UsualYaw = -25, UsualPitch = 35;

    public override int Width => 256;
    public override int Height => 256;

    public override uint[] Rasterise(int width, int height) => Rasterise(width, height, UsualYaw, UsualPitch);

    public uint[] Rasterise(int width, int height, float yaw, float pitch)
    {
        var painter = new ModelPainter(mesh, width, height, yaw, pitch);
        var pixels = new uint[width * height];
        Parallel.For(0, pixels.Length, i => pixels[i] = painter.Pixel(i % width, i / width));
        return pixels;
    }
}
