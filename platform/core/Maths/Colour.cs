/*
 * Holds a colour as four floats and converts it to and from packed bytes and content text.
 * FromContent splits off an optional alpha and leaves the rest to TryParse, which looks names up
 * in the current world's palette and calls itself on what it finds. Parts may stray outside 0 to 1
 * until packing clamps them.
 */
using System.Globalization;

namespace Platform;

/// <summary>A colour with straight alpha, each part from 0 to 1. In content: "#rrggbb[aa]", a palette name, or "name/alpha".</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1)
{
    public static Colour White => new(1, 1, 1);
    public static Colour Black => new(0, 0, 0);
    public static Colour Clear => new(0, 0, 0, 0);

    /// <summary>Four bytes, red lowest, as textures and vertices keep them.</summary>
    public uint Packed => Byte(R) | Byte(G) << 8 | Byte(B) << 16 | Byte(A) << 24;

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Colour FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Colour Unpack(uint packed) => FromBytes((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    public static Colour Lerp(Colour from, Colour to, float t) =>
        new(Scalars.Lerp(from.R, to.R, t), Scalars.Lerp(from.G, to.G, t), Scalars.Lerp(from.B, to.B, t), Scalars.Lerp(from.A, to.A, t));

    /// <summary>Reads "#rrggbb", "#rrggbbaa", or a name from content/palette.yaml.</summary>
    public static bool TryParse(string text, out Colour colour)
    {
        colour = default;
        // A palette entry is parsed in its turn, so it may hold a hex colour or another name.
        if (!text.StartsWith('#')) return World.Current.Content.ReadYaml("palette").Find(text) is { } named && TryParse(named.Text, out colour);
        if (text.Length is not (7 or 9) || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, null, out var hex)) return false;
        // Six digits mean opaque: "#336699" reads as 0x336699 and becomes 0x336699ff.
        if (text.Length == 7) hex = hex << 8 | 0xff;
        // Red is the highest byte here, the reverse of Packed, so Unpack would misorder the parts.
        colour = FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
        return true;
    }

    public static Colour FromContent(Yaml value)
    {
        var parts = value.Text.Split('/');
        if (!TryParse(parts[0], out var colour)) throw value.Fault($"\"{parts[0]}\" is neither a hex colour nor in the palette");
        if (parts.Length == 1) return colour;
        // This alpha replaces any that the colour brought along.
        return float.TryParse(parts[1], CultureInfo.InvariantCulture, out var alpha)
            ? colour with { A = alpha }
            : throw value.Fault($"\"{parts[1]}\" is not an alpha");
    }

    /// <summary>
    /// Adding a half makes the cast round to nearest: 0.5 gives 128.
    /// </summary>
    private static uint Byte(float part) => (uint)(Scalars.Clamp01(part) * 255 + 0.5f);
}
