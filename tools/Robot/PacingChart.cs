/*
 * Turns a finished Playthrough into the text of an SVG chart. Draw sets up X and Y to map seconds
 * and output to pixels, then appends grid, curve and task dots in that order, so later shapes lie
 * over earlier ones. Task names come from TaskMgr, so the game must still be running.
 */
using System.Text;
using Driver;

namespace Village.Tool;

/// <summary>A run's output value over time on a logarithmic scale, with a dot and a time for the start of each task.</summary>
internal static class PacingChart
{
    private const int Left = 90, Right = 1240, Top = 60, Bottom = 640;
    private const int LegendRows = 10;
    private const int LowestPower = 2;
    private const double HighestPower = 9.5;

    public static string Draw(Playthrough run, int seed)
    {
        double X(double seconds) => Math.Round(Left + seconds / run.GameSeconds * (Right - Left), 1);
        // The scale runs from 10^2 to 10^9.5. An output of 10^4 lies 2/7.5 of the way up, at y
        // 485.3; anything from 0 to 100 is held on the bottom line, since the logarithm of 0 is
        // minus infinity.
        double Y(double output) =>
            Math.Round(Bottom - Math.Max(0, Math.Log10(output) - LowestPower) / (HighestPower - LowestPower) * (Bottom - Top), 1);

        var svg = new StringBuilder();
        void Text(double x, double y, string anchor, string text) =>
            svg.AppendLine($"""<text x="{x}" y="{y}" text-anchor="{anchor}">{text}</text>""");
        void Rule(string path) => svg.AppendLine($"""<path d="{path}" stroke="#e6d5ab"/>""");

        svg.AppendLine("""<svg xmlns="http://www.w3.org/2000/svg" width="1280" height="690">""");
        svg.AppendLine("""<rect width="1280" height="690" fill="#fdf5e0"/><g font-family="sans-serif" font-size="14" fill="#5a3620">""");
        Text(Left, 34, "start", $"The test player, seed {seed}: output value over game time, and where each task begins");
        for (var power = LowestPower; power < HighestPower; power++)
        {
            Rule($"M{Left} {Y(Math.Pow(10, power))}H{Right}");
            Text(Left - 8, Y(Math.Pow(10, power)) + 5, "end", $"1e{power}");
        }
        for (var hour = 0; hour * 3600 <= run.GameSeconds; hour++)
        {
            Rule($"M{X(hour * 3600)} {Top}V{Bottom}");
            Text(X(hour * 3600), Bottom + 24, "middle", $"{hour} h");
        }

        // Entry 0 is drawn at 60 seconds, the end of its minute, and the curve is led in from the
        // bottom left corner.
        var points = run.OutputByMinute.Select((output, minute) => $"{X((minute + 1) * 60)},{Y(output)}").Prepend($"{Left},{Bottom}");
        svg.AppendLine($"""<polyline fill="none" stroke="#3f8fc4" stroke-width="3" points="{string.Join(' ', points)}"/>""");
        foreach (var (index, seconds) in run.TaskStartSeconds.Index())
        {
            // Takes the last full minute before the start: 150 seconds reads entry 1, drawn at
            // 120. A start within the first minute finds no entry and sits on the bottom line.
            var (x, y) = (X(seconds), Y(run.OutputByMinute.ElementAtOrDefault(seconds / 60 - 1)));
            svg.AppendLine($"""<circle cx="{x}" cy="{y}" r="4.5" fill="#d8402f"/>""");
            // The legend fills downwards, ten to a column: index 12 goes to column 1, row 2, at x
            // 780 and y 424.
            var (column, row) = Math.DivRem(index, LegendRows);
            var start = TimeSpan.FromSeconds(seconds);
            Text(Right - 690 + column * 230, Bottom - 270 + row * 27, "start", $@"{start:h\:mm}  {TaskMgr.Instance.GetTask(index)!.brief}");
        }
        return svg.AppendLine("</g></svg>").ToString();
    }
}
