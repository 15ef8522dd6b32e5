/*
 * Gives each test a canvas as Root. Show builds nodes under it and steps the world once before
 * handing them back, and AssertOnScreen allows offset and size together less than 0.01 of error.
 */
using Platform.Ui;

namespace Tests.Platform;

/// <summary>A world with one screen canvas to build on.</summary>
public abstract class UiTest : TestWorld
{
    protected UiTest() => Root = Build("{name: Canvas, Canvas: {}}");

    protected Node Root { get; }

    protected Node Show(string yaml)
    {
        var node = Build(yaml, Root);
        Step();
        return node;
    }

    protected static void AssertOnScreen(Rect expected, Node node)
    {
        var area = node.Rect.ScreenArea;
        var error = (area.Min - expected.Min).Length() + (area.Size - expected.Size).Length();
        Assert.True(error < 0.01f, $"{node} is at {area}, not {expected}");
    }
}
