using Platform.Ui;

namespace Orvan.UI;

/// <summary>Recolours its graphic with evenly spaced colour stops, from the bottom up or from the left.</summary>
public sealed class ColorGradient : MeshEffect
{
    /// <summary>Whether the stops run from the bottom up or from the left.</summary>
    public enum GradientDirection { VERTICAL = 0, HORIZONTAL = 1 }

    public List<Colour> colors = [];
    public GradientDirection gradientDirection = GradientDirection.VERTICAL;

    private readonly List<UiVertex> _vertexList = [];

    // The stops always end in black and white, whatever the layout gave.
    protected override void OnStart()
    {
        colors.Add(Colour.FromBytes(0, 0, 0));
        colors.Add(Colour.FromBytes(255, 255, 255));
        OnSettingChanged();
    }

    public override void Modify(UiMesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length < 2 || colors.Count == 0) return;
        _vertexList.Clear();
        _vertexList.AddRange(vertices);
        var (lo, hi) = (float.MaxValue, float.MinValue);
        foreach (var vertex in _vertexList) (lo, hi) = (Math.Min(lo, Along(vertex)), Math.Max(hi, Along(vertex)));
        if (hi - lo == 0) return;
        for (var k = 0; k < _vertexList.Count; k++) vertices[k] = _vertexList[k] with { Colour = ColourAt(Along(_vertexList[k]) - lo, hi - lo) };
    }

    private float Along(UiVertex vertex) => gradientDirection == GradientDirection.VERTICAL ? vertex.Position.Y : vertex.Position.X;

    private Colour ColourAt(float v, float span)
    {
        var m = colors.Count;
        if (m == 1) return colors[0];
        var step = span / (m - 1);
        var b = (int)(v / step);
        return b < m - 1 ? Mix(colors[b], colors[b + 1], (v - step * b) / step) : colors[m - 1];
    }

    // Mixed a byte at a time, as the stops are written.
    private static Colour Mix(Colour from, Colour to, float t)
    {
        t = Scalars.Clamp01(t);
        static int Byte(float channel) => (int)MathF.Round(Scalars.Clamp01(channel) * 255);
        int Channel(float a, float b) => (int)(Byte(a) + (Byte(b) - Byte(a)) * t);
        return Colour.FromBytes(Channel(from.R, to.R), Channel(from.G, to.G), Channel(from.B, to.B), Channel(from.A, to.A));
    }
}
