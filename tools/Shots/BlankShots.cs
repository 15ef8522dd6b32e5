using Platform.Graphics;

namespace Village.Tool;

/// <summary>
/// Tells a picture that shows next to nothing, such as a camera that never drew under the HUD. Even the emptiest of the game's
/// screens keeps any one colour to about a third of the window; a view that drew nothing leaves four fifths of it one colour.
/// </summary>
public static class BlankShots
{
    public const float MostOfOneColour = 0.6f;

    /// <summary>What is wrong with a picture called NAME, or null when it shows something.</summary>
    public static string? Fault(string name, PixelTexture shot)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var pixel in shot.Pixels) counts[pixel | 0xff000000] = counts.GetValueOrDefault(pixel | 0xff000000) + 1;
        var share = (float)counts.Values.Max() / shot.Pixels.Length;
        return share > MostOfOneColour ? $"{name}: {share:P0} of the picture is one colour; it shows nothing" : null;
    }
}
