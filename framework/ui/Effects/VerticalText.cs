using Platform.Ui;

namespace Orvan.UI;

/// <summary>Stands the lines of the text on its node up as columns, read from the top, the first column at one side.</summary>
public sealed class VerticalText : MeshEffect
{
    /// <summary>The side the first column stands at, and the way the next ones follow.</summary>
    public enum VerticalTextDirection { RIGHT_LEFT = 0, LEFT_RIGHT = 1 }

    public VerticalTextDirection textDirection = VerticalTextDirection.RIGHT_LEFT;
    public float colSpacingModifier = 1;
    public float charSpacingModifier = 1;

    private readonly List<int> _lines = [];
    private float _colSpacing = 1, _charSpacing = 1, _xOffsetFromPivot, _yOffsetFromPivot;
    private Label? _text;
    private int _visibleCharCount;

    protected override void OnWake() => _text = Node.TryGet<Label>();

    public override void Modify(UiMesh mesh)
    {
        if (_text is null) return;
        var size = (int)_text.ShownSize;
        (_colSpacing, _charSpacing) = (_text.LineSpacing * size * colSpacingModifier, charSpacingModifier * size);
        var (width, height) = (Rect.Width, Rect.Height);
        _xOffsetFromPivot = textDirection == VerticalTextDirection.RIGHT_LEFT ? width * 0.5f - size / 2 : size / 2 - width * 0.5f;
        _yOffsetFromPivot = height * 0.5f - size / 2;
        ReadLines();
        for (var r = 0; r < _lines.Count; r++)
        {
            var a = _lines[r];
            var count = r + 1 < _lines.Count ? _lines[r + 1] - a - 1 : _visibleCharCount - a;
            for (var k = 0; k < count; k++) modifyText(mesh, a + k - r, k, r);
        }
    }

    public void CalcXYInRect(int rowIdx, int rowCharIdx, out float x, out float y)
    {
        var across = _colSpacing * rowIdx;
        x = textDirection == VerticalTextDirection.RIGHT_LEFT ? _xOffsetFromPivot - across : _xOffsetFromPivot + across;
        y = _yOffsetFromPivot - _charSpacing * rowCharIdx;
    }

    /// <summary>Moves one glyph, whole, so that its centre lands on its place in the columns.</summary>
    public void modifyText(UiMesh mesh, int positionIdx, int rowCharIdx, int rowIdx)
    {
        if (4 * positionIdx + 4 > mesh.Vertices.Length) return;
        var quad = mesh.Vertices.Slice(4 * positionIdx, 4);
        var centre = (quad[0].Position + quad[2].Position) / 2;
        CalcXYInRect(rowIdx, rowCharIdx, out var x, out var y);
        foreach (ref var corner in quad) corner.Position += new Vector2(x, y) - centre;
    }

    // Every line but the last ends in a break that has no glyph, whether it was written or made by wrapping.
    private void ReadLines()
    {
        _lines.Clear();
        var lines = _text!.Lines;
        for (var r = 0; r < lines.Count; r++) _lines.Add(lines[r].FirstGlyph + r);
        _visibleCharCount = lines.Count == 0 ? 0 : lines[^1].FirstGlyph + lines[^1].GlyphCount + lines.Count - 1;
    }
}
