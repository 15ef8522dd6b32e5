/*
 * Feeds raw pointer, button and key reports to the world's input and checks what game code reads
 * after each Step. Reports wait in order until frames take them up.
 */
namespace Tests.Inputs;

public class InputTests : TestWorld
{
    [Fact]
    public void Clicks_that_arrive_between_two_frames_each_get_a_press_and_a_release_in_their_own_place()
    {
        for (var x = 1; x <= 3; x++)
        {
            World.Input.ReportPointer(new Vector2(x, 0));
            World.Input.ReportButton(MouseButton.Left, true);
            World.Input.ReportButton(MouseButton.Left, false);
        }

        var seen = new List<string>();
        // Six edges are expected; the two spare frames would show a repeated or invented one.
        for (var frame = 0; frame < 8; frame++)
        {
            Step();
            if (Input.Of(MouseButton.Left).Pressed) seen.Add($"down {Input.PointerPosition.X}");
            if (Input.Of(MouseButton.Left).Released) seen.Add($"up {Input.PointerPosition.X}");
        }

        Assert.Equal(["down 1", "up 1", "down 2", "up 2", "down 3", "up 3"], seen);
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_keys()
    {
        World.Input.ReportKey(Key.D, true);
        Step();
        Assert.Equal(1, Input.Axis("Horizontal"));
        // No key-up report is sent for D, so the release has to come from here, and shows after
        // the next Step.
        World.Input.ReleaseAll();
        Step();
        Assert.Equal(0, Input.Axis("Horizontal"));
    }
}
