/*
 * Checks that ScreenBoxes.Gather lists a branch's drawn boxes exactly where each node's own
 * Rect.ScreenArea puts them. A turned, scaled panel on the screen and a turned sign in the world
 * go through the same loop. Boxes are compared by index, so the order of the walk counts too: a
 * parent first, then its children as written.
 */
using Platform.Ui;

namespace Tests.Platform;

public class ScreenBoxesTests : UiTest
{
    [Fact]
    public void The_boxes_found_in_one_walk_are_those_each_graphic_gives_leaving_out_what_is_hidden_skipped_or_of_no_width()
    {
        Build("{tag: MainCamera, at: [0, 30, -40], turn: [40, 0, 0], SceneCamera: {}}");
        var screen = Show(
            """
            {name: Panel, at: [30, -20, 0], turn: [0, 0, 15], scale: 1.5, UiRect: {size: [200, 120]}, Picture: {}, children: [
              {name: Text, UiRect: {anchor: top, size: [160, 30]}, Label: {text: 清楚}},
              {name: Inner, Canvas: {}, UiRect: {anchor: bottom-left, at: [10, 10], size: 40}, Picture: {}},
              {name: Flat, UiRect: {size: 0}, Picture: {}},
              {name: Hidden, active: false, UiRect: {size: 20}, Picture: {}},
              {name: Skip, UiRect: {size: 20}, Picture: {}, children: [{name: Below, UiRect: {size: 10}, Picture: {}}]},
              {name: Clear, UiRect: {size: 20}, Picture: {colour: "#ffffff00"}}]}
            """);
        var sign = Build("{name: Sign, at: [20, 5, 0], turn: [0, 30, 0], scale: 0.1, UiRect: {size: [60, 30]}, Canvas: {inWorld: true}, "
            + "children: [{name: Face, UiRect: {size: [50, 20]}, Picture: {}}]}");
        Step();

        foreach (var (branch, shown) in new[] { (screen, new[] { "Panel", "Text", "Inner" }), (sign, ["Face"]) })
        {
            var boxes = new List<Rect>();
            // Refusing Skip must also drop Below, which is missing from the expected names. Hidden
            // is inactive, Flat has no size, and Clear falls to the second filter with its alpha
            // of 0.
            ScreenBoxes.Gather(branch, boxes, static node => node.Name != "Skip", static graphic => graphic.Colour.A > 0);
            var expected = shown.Select(name => (name == branch.Name ? branch : branch.Find(name)!).Rect.ScreenArea).ToList();
            Assert.Equal(expected.Count, boxes.Count);
            for (var i = 0; i < boxes.Count; i++)
            {
                Assert.True((boxes[i].Min - expected[i].Min).Length() + (boxes[i].Size - expected[i].Size).Length() < 0.01f, $"{shown[i]}: {boxes[i]} against {expected[i]}");
            }
        }

        var none = new List<Rect>();
        // Text itself stays active and both filters accept everything, so an empty list can come
        // only from its hidden parent.
        screen.Active = false;
        ScreenBoxes.Gather(screen["Text"], none, static _ => true, static _ => true);
        Assert.Empty(none);
    }
}
