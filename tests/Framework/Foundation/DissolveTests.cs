/*
 * Runs each kind of dissolve on a small red picture and counts the cleared pixels before the first
 * frame and after each one, until the callback reports the end. The expected counts therefore fix
 * both the pace and the moment of completion.
 */
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Ui;

namespace Tests.Framework;

public class DissolveTests : TestWorld
{
    private static readonly Colour Red = new(1, 0, 0);

    [Theory]
    [InlineData("random", 100, 100, new[] { 2001, 4001, 6001, 8001, 10000 })]
    [InlineData("rows", 3, 4, new[] { 6, 9, 12, 12 })]
    [InlineData("columns", 5, 2, new[] { 6, 10, 10 })]
    [InlineData("upright blinds", 7, 2, new[] { 6, 10, 14, 14 })]
    [InlineData("level blinds", 1, 7, new[] { 3, 5, 7, 7 })]
    public void A_dissolve_clears_a_copy_step_by_step_and_then_says_so(string kind, int width, int height, int[] clearedBySteps)
    {
        // Three-wide blinds on 7 columns clear columns 0, 3 and 6 at once, then 1 and 4, then 2
        // and 5: 6, 10 and 14 pixels at height 2. The repeated last count is the frame that only
        // reports the end.
        var source = new PixelTexture(width, height);
        source.Fill(Red);
        var picture = new Node().Add<Picture>(p => p.Texture = source);
        var (tools, done) = (UITools.Instance, false);
        Action finish = () => done = true;
        if (kind == "random") tools.GradientFadeRand(picture, 2, finish);
        if (kind == "rows") tools.GradientFadeV(picture, 1, finish);
        if (kind == "columns") tools.GradientFadeH(picture, 2, finish);
        if (kind == "upright blinds") tools.GradientFadeVShutter(picture, 0.03f, 3, finish);
        if (kind == "level blinds") tools.GradientFadeHShutter(picture, 0.03f, 3, finish);

        // Taken after the call, which has swapped the picture's texture for the copy.
        var copy = (PixelTexture)picture.Texture!;
        var cleared = new List<int> { copy.Pixels.Count((Red with { A = 0 }).Packed) };
        // The limit on the count stops the loop if the callback never comes.
        while (!done && cleared.Count < 10)
        {
            Step();
            cleared.Add(copy.Pixels.Count((Red with { A = 0 }).Packed));
        }

        Assert.Equal(clearedBySteps, cleared);
        Assert.Equal(source.Pixels.Length, source.Pixels.Count(Red.Packed));
    }
}
