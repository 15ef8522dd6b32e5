using Platform.Ui;

/// <summary>Points joined by lines, each with a square marker.</summary>
public sealed class LineChart() : ChartBase(square: 2)
{
    private protected override void DrawPair(Gui gui, Vector2 origin, Vector2 from, Vector2 to)
    {
        Line(gui, origin, from, to);
        Mark(gui, origin + from);
        Mark(gui, origin + to);
    }

    private void Mark(Gui gui, Vector2 centre) => gui.Fill(new Rect(centre - new Vector2(_square), new Vector2(2 * _square)), _color);
}
