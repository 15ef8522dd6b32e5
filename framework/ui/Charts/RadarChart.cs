using Platform.Ui;

namespace Orvan.UI;

/// <summary>
/// Values from 0 to 1 on spokes around the centre: a filled area, the spokes, the outline at full length and, if asked, cross
/// axes with arrow heads. The area may be only a band inside the outline.
/// </summary>
public sealed class RadarChart : Graphic
{
    private const float ArrowLength = 1.73f;

    /// <summary>How much of the area is filled, from the outline inwards: 1 fills it to the centre.</summary>
    public float fillPercent = 1;

    [Setting] private List<float> _propValues = [];

    /// <summary>The direction of spoke 0, in degrees anticlockwise from the right.</summary>
    public float angleOffset;

    public Colour propAxisColor = new(1, 0.92156863f, 0.015686275f);
    public float propAxisWidth = 1;
    public Colour edgeColor = new(0, 0, 1);
    public float edgeWidth = 1;

    /// <summary>How far a value of 1 reaches.</summary>
    public float radius = 40;

    public bool showAxis;
    public Colour axisColor = new(0, 0, 0);
    public float axisWidth = 1;

    private float _axisLength;

    public IReadOnlyList<float> PropValues => _propValues;

    public void SetPropValue(int idx, float val)
    {
        if (idx < 0 || idx >= _propValues.Count) return;
        _propValues[idx] = Scalars.Clamp01(val);
        Rebuild();
    }

    public Vector2 GetPoint(int propIdx)
    {
        var angle = (angleOffset + 360f / _propValues.Count * propIdx) * Scalars.ToRadians;
        return radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>A band of the given width along the segment.</summary>
    public static UiVertex[] GetQuadFromLine(Vector2 start, Vector2 end, float width, Colour lineColor)
    {
        var d = end - start;
        var offset = (d.Y != 0 ? new Vector2(1, -d.X / d.Y) : Vector2.UnitY).Normalized() * (width / 2);
        return [new(start + offset, lineColor), new(end + offset, lineColor), new(end - offset, lineColor), new(start - offset, lineColor)];
    }

    public UiVertex[] GetQuadBetweenProps(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        [new(p0, Colour), new(p1, Colour), new(p2, Colour), new(p3, Colour)];

    public void DrawAxis(UiMesh mesh)
    {
        var (length, head) = (_axisLength, 2 * axisWidth);
        mesh.AddQuad(GetQuadFromLine(new Vector2(-length, 0), new Vector2(length, 0), axisWidth, axisColor));
        mesh.AddQuad(GetQuadFromLine(new Vector2(0, -length), new Vector2(0, length), axisWidth, axisColor));
        mesh.AddQuad(new(length, head), new(length + ArrowLength * head, 0), new(length, -head), new(length, 0), axisColor);
        mesh.AddQuad(new(-head, length), new(0, length + ArrowLength * head), new(head, length), new(0, length), axisColor);
    }

    public void DrawPropAxis(UiMesh mesh, int propIdx) =>
        mesh.AddQuad(GetQuadFromLine(Vector2.Zero, GetPoint(propIdx), propAxisWidth, propAxisColor));

    public void DrawEdge(UiMesh mesh, int curPropIdx) =>
        mesh.AddQuad(GetQuadFromLine(GetPoint(curPropIdx), GetPoint((curPropIdx + 1) % _propValues.Count), edgeWidth, edgeColor));

    public static void DrawPropArea(UiMesh mesh, UiVertex[] quad) => mesh.AddQuad(quad);

    protected override void Build(UiMesh mesh)
    {
        _axisLength = Math.Min(Rect.Width / 2, Rect.Height / 2);
        if (showAxis) DrawAxis(mesh);
        var n = _propValues.Count;
        Vector2 Reach(int i) => _propValues[i] * GetPoint(i);
        switch (n)
        {
            case 0:
                return;
            case 1:
                mesh.AddQuad(GetQuadFromLine(Vector2.Zero, Reach(0), 2, Colour));
                DrawPropAxis(mesh, 0);
                return;
            case 2:
                mesh.AddQuad(GetQuadFromLine(Reach(0), Reach(1), 2, Colour));
                DrawPropAxis(mesh, 0);
                DrawPropAxis(mesh, 1);
                return;
        }

        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var (outer, next) = (Reach(i), Reach(j));
            DrawPropArea(mesh, GetQuadBetweenProps(outer, outer * (1 - fillPercent), next * (1 - fillPercent), next));
            DrawPropAxis(mesh, i);
            DrawEdge(mesh, i);
        }
    }
}
