/*
 * Places a thumb from its scroll area's state and turns drags back into offsets; Serve must run
 * first, as Follow and OnDrag read the area it stores.
 */
namespace Platform.Ui;

/// <summary>The slim thumb at a scroll area's right or bottom edge, there only while there is something to scroll to.</summary>
internal sealed class ScrollBar : Graphic, IDragListener
{
    private const float Grip = 12, Shortest = 32;
    private static readonly Edges Margin = new(3);

    private ScrollArea _area = null!;

    private float Track => _area.Rect.Size[_area.Axis];
    /// <summary>
    /// With track and viewport 400, content of 1600 gives 100; content of 8000 would give 20, so 32
    /// is used.
    /// </summary>
    private float Length => Math.Max(Shortest, Track * _area.Viewport.Size[_area.Axis] / _area.Content.Size[_area.Axis]);

    public void Serve(ScrollArea area) => (_area, Colour, TakesHits) = (area, area.BarColour, true);

    public void Follow()
    {
        Enabled = _area.Range > 0.5f;
        if (!Enabled) return;
        var start = (Track - Length) * _area.Position;
        if (_area.Horizontal) Rect.PlaceAt(Vector2.Zero, new Rect(start, 0, Length, Grip));
        else Rect.PlaceAt(Vector2.UnitX, new Rect(-Grip, start, Grip, Length));
    }

    /// <summary>
    /// Scales thumb travel to content: with 300 free and a range of 1200, one unit moves four. The
    /// floor of 1 prevents division by zero.
    /// </summary>
    public void OnDrag(PointerEvent pointer) =>
        _area.JumpTo(_area.Offset - _area.Travel(pointer) * _area.Range / Math.Max(1, Track - Length));

    protected override void Build(UiMesh mesh) => mesh.AddRounded(Margin.Inside(Rect.Area), Grip, Colour);
}
