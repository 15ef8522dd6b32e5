using Platform.Graphics;

namespace Platform.Ui;

/// <summary>
/// A picture too large for the atlas, at the size it is shown. It holds no pixels: whoever draws it rasterises it once for the
/// graphics card, so that no copy of a large picture stays behind in memory.
/// </summary>
public sealed class PictureAtSize : Texture
{
    internal PictureAtSize(ScalableTexture picture, int width, int height) => (Picture, Width, Height) = (picture, width, height);

    public ScalableTexture Picture { get; }
    public override int Width { get; }
    public override int Height { get; }
}
