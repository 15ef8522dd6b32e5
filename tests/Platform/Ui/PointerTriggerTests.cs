/*
 * Checks that a PointerTrigger calls entries written in its text and entries added in code, in
 * that order for each kind of event. Both sorts write to the one Heard list, the written ones by
 * way of a TriggerLog on the root node.
 */
using Platform.Ui;

namespace Tests.Platform;

public class PointerTriggerTests : UiTest
{
    public List<string> Heard { get; } = [];

    [Fact]
    public void A_trigger_calls_its_entries_of_each_kind_in_their_order_whether_written_or_added()
    {
        // The written entries reach this component by its path, and it is given the test's own
        // list so that the order across both sorts shows.
        Root.Add<TriggerLog>(log => log.heard = Heard);
        var trigger = Show("""
            {name: Spot, UiRect: {size: 200}, Picture: {colour: clear}, PointerTrigger: {entries: [
              {kind: drag-end, callback: [/Canvas:TriggerLog.Written]}, {kind: click, callback: [/Canvas:TriggerLog.Written]}]}}
            """).Get<PointerTrigger>();
        trigger.Add(PointerEventKind.DragStart).Add(pointer => Heard.Add($"start {pointer.Position}"));
        trigger.Add(PointerEventKind.DragEnd).Add(pointer => Heard.Add($"end {pointer.Position}"));

        this.Drag("Spot", new Vector2(50, 0));
        this.Tap("Spot");
        // The drag start is heard at 655, 15 into the movement. At the end the written entry comes
        // before the added one. The drag brings no click, though it ends within the 200 wide spot;
        // the last line is from the tap.
        Assert.Equal(["start <655, 360>", "written <690, 360>", "end <690, 360>", "written <640, 360>"], Heard);
    }
}

/// <summary>Hears what a trigger's written entries call.</summary>
public sealed class TriggerLog : Component
{
    public List<string> heard = [];

    public void Written(PointerEvent pointer) => heard.Add($"written {pointer.Position}");
}
