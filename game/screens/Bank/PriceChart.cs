using Platform.Ui;

/// <summary>A stock's recent prices as a line, in a frame that is zoomed to their range and labelled with it.</summary>
public sealed class PriceChart(Node chart)
{
    private const float DayWidth = 8;
    private const float HighestPoint = 150;
    private const int DaysShown = 29;

    private readonly UiLine _line = chart.Get<UiLine>("Lines");
    private readonly Label _top = chart.Get<Label>("Top"), _bottom = chart.Get<Label>("Bottom");
    private readonly List<float> _shown = [];

    public void Show(List<float> prices)
    {
        if (prices.Count == 0 || prices.SequenceEqual(_shown)) return;
        _shown.Clear();
        _shown.AddRange(prices);
        Draw();
    }

    private void Draw()
    {
        var scale = Math.Min(1, HighestPoint / _shown.Max());
        _line.Points = [.. _shown.Select((price, day) => new Vector2(DayWidth * day, price * scale))];

        // A day's move is a small share of the price, and would not show on an axis that began at 0.
        var (bottom, top) = (Math.Max(0, MathF.Floor(_shown.Min() - 1)), MathF.Ceiling(_shown.Max() + 1));
        _line.Window = new Rect(0, bottom * scale, DayWidth * (Math.Max(DaysShown, _shown.Count) - 1), (top - bottom) * scale);
        _bottom.Show(bottom);
        _top.Show(top);
    }
}
