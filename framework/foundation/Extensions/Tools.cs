using Platform.Graphics;

namespace Orvan.Utilities;

/// <summary>Small conveniences.</summary>
public static class Tools
{
    /// <summary>Wraps a text in a colour tag, ignoring the alpha.</summary>
    public static string ColorString(string content, Colour color) =>
        $"<color=#{(byte)color.Packed:X2}{(byte)(color.Packed >> 8):X2}{(byte)(color.Packed >> 16):X2}>{content}</color>";

    public static PixelTexture CreateTexture(int width, int height, Colour color)
    {
        var texture = new PixelTexture(width, height);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    public static void CursorHide() => Cursor.IsCaptured = true;

    public static void CursorShow() => Cursor.IsCaptured = false;

    /// <summary>An asset shipped with the program, by its content path.</summary>
    public static object? GetBuiltinResource(Type type, string path) => ContentBinder.Plain.Convert(Yaml.Parse(path, path), type);
}
