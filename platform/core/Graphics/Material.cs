namespace Platform.Graphics;

/// <summary>How a surface is drawn: a shader's name and its named properties.</summary>
public sealed class Material : Managed
{
    public string Shader { get; set; } = "lit";
    public Dictionary<string, float> Floats { get; set; } = [];
    public Dictionary<string, Vector4> Vectors { get; set; } = [];
    public Dictionary<string, Colour> Colours { get; set; } = [];
    public Dictionary<string, Texture> Textures { get; set; } = [];
}
