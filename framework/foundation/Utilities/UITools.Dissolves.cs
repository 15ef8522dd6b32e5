/*
 * Fades pictures out over several frames. Each public method swaps in the copied texture at once
 * and starts a routine built on one of two loops: InTurn clears a fixed number of pixels, rows or
 * columns per frame, and InStripes clears every slat together, one line per step. Both apply the
 * texture before each wait and call onDone at the end.
 */
using Orvan.Collection;
using Platform.Graphics;
using Platform.Ui;

namespace Orvan.Utilities;

// Each dissolve gives the picture a copy of its texture and clears the copy's alpha bit by bit.
public sealed partial class UITools
{
    /// <summary>
    /// The mask zeroes the top byte and keeps the rest, so 0xff336699 becomes 0x00336699.
    /// </summary>
    private const uint WithoutAlpha = 0x00ffffff;

    /// <summary>In a random order, <paramref name="speed"/> thousand pixels a frame.</summary>
    public void GradientFadeRand(Picture rawImage, int speed, Action? onDone = null) =>
        StartRoutine(GradientFadeRandImpl(CopyFor(rawImage), speed, onDone));

    /// <summary>From the bottom up, <paramref name="speed"/> rows a frame.</summary>
    public void GradientFadeV(Picture rawImage, int speed, Action? onDone = null) =>
        StartRoutine(GradientFadeVImpl(CopyFor(rawImage), speed, onDone));

    /// <summary>From the left, <paramref name="speed"/> columns a frame.</summary>
    public void GradientFadeH(Picture rawImage, int speed, Action? onDone = null) =>
        StartRoutine(GradientFadeHImpl(CopyFor(rawImage), speed, onDone));

    /// <summary>Like upright blinds whose slats are <paramref name="colBatch"/> columns wide.</summary>
    public void GradientFadeVShutter(Picture rawImage, float duration, int colBatch, Action? onDone = null) =>
        StartRoutine(GradientFadeVShutterImpl(CopyFor(rawImage), duration, colBatch, onDone));

    /// <summary>Like level blinds whose slats are <paramref name="rowBatch"/> rows high.</summary>
    public void GradientFadeHShutter(Picture rawImage, float duration, int rowBatch, Action? onDone = null) =>
        StartRoutine(GradientFadeHShutterImpl(CopyFor(rawImage), duration, rowBatch, onDone));

    /// <summary>
    /// This runs before the routine starts, so a picture without a texture throws straight to the
    /// caller. The source texture stays untouched, and the picture keeps the copy afterwards.
    /// </summary>
    private static PixelTexture CopyFor(Picture picture)
    {
        var copy = PixelTexture.CopyOf(picture.Texture ?? throw new InvalidOperationException($"{picture} has no texture to dissolve"));
        picture.Texture = copy;
        return copy;
    }

    private static IEnumerator<Wait> GradientFadeRandImpl(PixelTexture tex, int speed, Action? onDone)
    {
        // A shuffled list of all indexes clears each pixel exactly once, which drawing random
        // indexes would not ensure. It is built before the routine's first step.
        var order = Enumerable.Range(0, tex.Pixels.Length).ToArray();
        order.Shuffle();
        return InTurn(tex, order.Length, speed * 1000, i => tex.Pixels[order[i]] &= WithoutAlpha, onDone);
    }

    private static IEnumerator<Wait> GradientFadeVImpl(PixelTexture tex, int speed, Action? onDone) =>
        InTurn(tex, tex.Height, speed, row => ClearRow(tex, row), onDone);

    private static IEnumerator<Wait> GradientFadeHImpl(PixelTexture tex, int speed, Action? onDone) =>
        InTurn(tex, tex.Width, speed, column => ClearColumn(tex, column), onDone);

    private static IEnumerator<Wait> GradientFadeVShutterImpl(PixelTexture tex, float duration, int colBatch, Action? onDone) =>
        InStripes(tex, tex.Width, colBatch, duration, column => ClearColumn(tex, column), onDone);

    private static IEnumerator<Wait> GradientFadeHShutterImpl(PixelTexture tex, float duration, int rowBatch, Action? onDone) =>
        InStripes(tex, tex.Height, rowBatch, duration, row => ClearRow(tex, row), onDone);

    private static IEnumerator<Wait> InTurn(PixelTexture tex, int count, int perFrame, Action<int> clear, Action? onDone)
    {
        for (var i = 0; i < count; i++)
        {
            clear(i);
            // With count 7 and perFrame 3 the pauses come after indexes 3 and 6. A perFrame of 0
            // would divide by zero at index 1.
            if (i == 0 || i % perFrame != 0) continue;
            tex.Apply();
            yield return Wait.EndOfFrame;
        }

        // Applies whatever was cleared since the last pause; an empty texture also gets here and
        // still reports that it is done.
        tex.Apply();
        onDone?.Invoke();
    }

    private static IEnumerator<Wait> InStripes(PixelTexture tex, int count, int steps, float duration, Action<int> clear, Action? onDone)
    {
        for (var step = 0; step < steps; step++)
        {
            // With 4 steps over 10 columns, step 0 clears 0, 4 and 8, step 1 clears 1, 5 and 9,
            // and so on, so each column is cleared once.
            for (var i = step; i < count; i += steps) clear(i);
            tex.Apply();
            // The wait follows the last step as well, so the waits add up to the duration before
            // onDone. With 0 steps the loop is skipped and onDone comes at once, with nothing
            // cleared.
            yield return Wait.Seconds(duration / steps);
        }

        onDone?.Invoke();
    }

    private static void ClearRow(PixelTexture tex, int row)
    {
        // Rows lie one after another, so row r starts at r * Width. The loop variable must be a
        // ref for the change to reach the array.
        foreach (ref var pixel in tex.Pixels.AsSpan(row * tex.Width, tex.Width)) pixel &= WithoutAlpha;
    }

    private static void ClearColumn(PixelTexture tex, int column)
    {
        // Pixels of one column are a full width apart: at width 4, column 1 is indexes 1, 5, 9.
        for (var i = column; i < tex.Pixels.Length; i += tex.Width) tex.Pixels[i] &= WithoutAlpha;
    }
}
