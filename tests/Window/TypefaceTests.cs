/*
 * Checks that drawing 600 Chinese characters, plain and bold, adds almost nothing to the font file
 * pages resident in the process. The constructor points windows at the virtual screen before the
 * test opens one. The test then compares the kernel's per-mapping figures from before and after
 * two labels change their text.
 */
using Platform.Desktop;
using Platform.Ui;

namespace Tests.Window;

/// <summary>The Chinese typeface as its glyphs are first drawn.</summary>
public sealed class TypefaceTests : TestWorld, IClassFixture<VirtualScreen>
{
    public TypefaceTests(VirtualScreen screen)
    {
        screen.Adopt();
        Boot(options => options with { IsDrawn = true, ScreenSize = new Vector2(640, 480) });
    }

    [Fact]
    public void Hundreds_of_characters_drawn_in_both_weights_leave_none_of_the_typeface_mapped_into_memory()
    {
        if (!OperatingSystem.IsLinux()) return;
        var scene = Build("""
            children:
              - name: Canvas
                Canvas: {}
                children:
                  - {name: Plain, UiRect: {size: [640, 480]}, Label: {text: 一, size: 16}}
                  - {name: Bold, UiRect: {size: [640, 480]}, Label: {text: 一, size: 16, bold: true}}
            """);
        using var host = new DesktopHost(World, new WindowOptions { Title = "Typeface", FollowsDesktopScale = false, Audible = false });
        // Drawing one character in each weight first puts whatever that maps into the baseline.
        Step(3);
        var before = MappedFontKilobytes();

        // Characters far apart in the file, whose glyphs each left the pages about them resident when it was mapped.
        var text = new string([.. Enumerable.Range(0, 600).Select(i => (char)(0x4e00 + 31 * i))]);
        // The code points run from U+4E00 in steps of 31 to U+9689.
        scene.Get<Label>("Canvas/Plain").Text = scene.Get<Label>("Canvas/Bold").Text = text;
        Step(3);

        Assert.InRange(MappedFontKilobytes() - before, 0, 256);
    }

    private static long MappedFontKilobytes()
    {
        var (total, isFont) = (0L, false);
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // Only a mapping's header starts with an address range; a field such as AnonHugePages
            // also begins with a hex digit, but has no dash.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                isFont = Path.GetExtension(line.Trim()).ToLowerInvariant() is ".ttc" or ".otf" or ".ttf";
            }
            else if (isFont && line.StartsWith("Rss:"))
            {
                total += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
            }
        }

        return total;
    }
}
