/*
 * Drives two charts with test data: waking finds their nodes and gives both charts the same axes,
 * then a frame counter decides when one random value goes to both lists, so they show the same
 * data.
 */
using Orvan.Utilities;

/// <summary>Feeds the line chart on the node named "Line" and the bar chart on "Bar" a random value every 31 frames.</summary>
public sealed class Demo : Component
{
    private const int FramesBetweenValues = 30;

    public Node line = null!, bar = null!;
    public LineChart lineChart = null!;
    public BarChart barChart = null!;
    public int time;

    protected override void OnWake()
    {
        (line, bar) = (Named("Line"), Named("Bar"));
        lineChart = line.Add<LineChart>();
        barChart = bar.Add<BarChart>();
        foreach (ChartBase chart in (ChartBase[])[lineChart, barChart])
        {
            (chart._isBox, chart._yEnd, chart._areaWidth, chart._areaHeight, chart._xSegment) = (true, 100, 300, 300, 10);
        }
    }

    protected override void OnFrame()
    {
        // The reset to 0 is followed by time++ in the same frame, so counting resumes from 1: the
        // first value comes on frame 32, the next on frame 63.
        if (time > FramesBetweenValues)
        {
            var value = Rng.Range(0, 100);
            Append(lineChart, value);
            Append(barChart, value);
            time = 0;
        }

        time++;
    }

    private static void Append(ChartBase chart, float value)
    {
        // Trimming before adding lets the list settle at 11 values, one more than the 10 segments.
        if (chart._dataList.Count > chart._xSegment) chart._dataList.RemoveAt(0);
        chart._dataList.Add(value);
    }

    private static Node Named(string name) =>
        Scene.Tops.Select(top => top.FindObject(name)).FirstOrDefault(found => found is not null)
        ?? throw new InvalidOperationException($"The demo needs a node named \"{name}\"");
}
