namespace Platform.Graphics;

/// <summary>How a surface is drawn: a shader's name and its named properties.</summary>
public sealed class Material : Managed
{
    /// <summary>Takes sun, shadows and haze; see-through when its colour is.</summary>
    public const string Lit = "lit";

    /// <summary>Plain colours, blended by their alpha, seen from both sides.</summary>
    public const string Unlit = "unlit";

    /// <summary>Unlit, adding its light to what lies behind.</summary>
    public const string Additive = "additive";

    /// <summary>Lit, with glints that drift with the main texture's offset.</summary>
    public const string Water = "water";

    public const string MainColour = "_Color";
    public const string MainTexture = "_MainTex";

    public string Shader { get; set; } = Lit;
    public Dictionary<string, float> Floats { get; set; } = [];
    public Dictionary<string, Vector4> Vectors { get; set; } = [];
    public Dictionary<string, Colour> Colours { get; set; } = [];
    public Dictionary<string, Texture> Textures { get; set; } = [];

    /// <summary>How far each texture is shifted, in widths and heights of itself.</summary>
    public Dictionary<string, Vector2> Offsets { get; set; } = [];

    /// <summary>The main colour, which multiplies the vertex colours.</summary>
    public Colour Colour
    {
        get => Colours.GetValueOrDefault(MainColour, Colour.White);
        set => Colours[MainColour] = value;
    }

    public Texture? Texture
    {
        get => Textures.GetValueOrDefault(MainTexture);
        set
        {
            if (value is null) Textures.Remove(MainTexture);
            else Textures[MainTexture] = value;
        }
    }

    /// <summary>Hides all that lies behind it.</summary>
    public bool IsOpaque => Shader is Lit or Water && Colour.A >= 1;

    /// <summary>One that can be changed without changing others who share this one.</summary>
    public Material Copy() => new()
    {
        Shader = Shader,
        Floats = new(Floats),
        Vectors = new(Vectors),
        Colours = new(Colours),
        Textures = new(Textures),
        Offsets = new(Offsets),
    };
}
