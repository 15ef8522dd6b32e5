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

