namespace Platform.Graphics;

/// <summary>A picture that a camera draws into, with depth and with the window's antialiasing.</summary>
public sealed class RenderTarget(int width, int height) : Texture
{
    public override int Width { get; } = Math.Max(1, width);
    public override int Height { get; } = Math.Max(1, height);

    public void Destroy() => IsDestroyed = true;
}
