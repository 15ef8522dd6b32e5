using Platform.Ui;

/// <summary>A bar from each point but the last down to the axis, and if asked lines joining their tops.</summary>
public sealed class BarChart() : ChartBase(square: 10)
{
    public bool _isLine;

    private protected override void DrawPair(Gui gui, Vector2 origin, Vector2 from, Vector2 to)
    {
        if (_isLine) Line(gui, origin, from, to);
        var axis = _areaHeight - _xyMargin;
        gui.Fill(new Rect(origin + from, new Vector2(_square, axis - from.Y)), _color);
    }
}
