/*
 * Paints a picture pixel by pixel and asks BlankShots.Fault about it: null means that it passes, a
 * text names the fault.
 */
using Platform.Graphics;
using Village.Tool;

namespace Tests.Window;

public sealed class BlankShotTests
{
    // A window of 160 by 90: the HUD's pieces lie along its edges, a panel over its middle, and the village or nothing beneath.
    [Theory]
    [InlineData("nothing under the HUD", false, false, true)]
    [InlineData("the village under the HUD", true, false, false)]
    [InlineData("the village under a panel", true, true, false)]
    public void A_picture_that_shows_nothing_beneath_the_HUD_is_a_fault(string what, bool village, bool panel, bool isBlank)
    {
        var shot = new PixelTexture(160, 90);
        // The fixed seed gives the village the same speckle on each run.
        var dice = new Random(3);
        for (var y = 0; y < 90; y++)
        {
            for (var x = 0; x < 160; x++)
            {
                var hud = y > 76 || (y < 18 && (x < 40 || x > 120));
                shot[x, y] = hud ? new Colour(0.99f, 0.96f, 0.88f, 1)
                    : panel && x is > 30 and < 130 && y is > 25 and < 70 ? new Colour(0.97f, 0.92f, 0.8f, 1)
                    : village ? new Colour(0.4f + 0.2f * dice.NextSingle(), 0.7f + 0.1f * dice.NextSingle(), 0.35f, 1)
                    : new Colour(0.07f, 0.06f, 0.04f, 1);
            }
        }

        var fault = BlankShots.Fault("cutaway", shot);
        Assert.True(isBlank == fault is not null, $"{what}: {fault ?? "no fault"}");
        // The HUD covers 3502 of the 14400 pixels, which leaves 10898, about 76 percent, to the
        // bare ground. The fault must open with the given name and a figure that starts with 7.
        if (isBlank) Assert.StartsWith("cutaway: 7", fault);
    }
}
