using System.Globalization;
using Platform.Ui;

/// <summary>A chart of values drawn with immediate lines and labels, in an area placed at its node's local x and y.</summary>
public abstract class ChartBase : Component, IGuiDrawer
{
    private protected ChartBase(float square) => _square = square;

    public float _areaWidth = 100, _areaHeight = 100;

    /// <summary>Between the area's edge and the axes.</summary>
    public float _xyMargin = 20;

    public bool _isBox;
    public Colour _color = Colour.FromBytes(255, 235, 4);

    /// <summary>Grid steps when no labels are given.</summary>
    public int _ySegment = 5, _xSegment = 5;

    public float _yStart, _yEnd = 10;
    public List<string> _ydataList = [], _xdataList = [];
    public List<float> _dataList = [];
    public float _xSpacing, _ySpacing, _yValueSpace, _yLength, _xLength;

    /// <summary>The data points in area units, y down.</summary>
    public List<Vector3> _lineInfo = [];

    /// <summary>Half the size of a point's marker, or a bar's width.</summary>
    public float _square;

    protected override void OnWake() => Node.GetOrAdd<Gui>();

    protected override void OnFrame()
    {
        _yLength = _areaHeight - 2 * _xyMargin;
        _xLength = _areaWidth - _xyMargin;
        _ySpacing = _yLength / (_ydataList.Count > 0 ? _ydataList.Count : _ySegment);
        _xSpacing = _xLength / (_xdataList.Count > 0 ? _xdataList.Count : _xSegment);
        _yValueSpace = (_yEnd - _yStart) / _ySegment;
    }

    public void OnGui(Gui gui)
    {
        var (w, h, m) = (_areaWidth, _areaHeight, _xyMargin);
        var origin = new Vector2(Node.LocalPosition.X, -Node.LocalPosition.Y);
        if (_isBox) gui.Box(new Rect(origin, new Vector2(w, h)));
        Line(gui, origin, new Vector2(m, m), new Vector2(m, h - m));
        Line(gui, origin, new Vector2(m, h - m), new Vector2(w, h - m));
        for (var i = 1; i < _ySegment; i++) Line(gui, origin, new Vector2(m, h - _ySpacing * i - m), new Vector2(w, h - _ySpacing * i - m));

        if (_dataList.Count > 0)
        {
            _lineInfo.Clear();
            for (var i = 0; i < _dataList.Count; i++)
            {
                _lineInfo.Add(new Vector3(m + _xSpacing * i, m + _yLength - _dataList[i] / _yValueSpace * _ySpacing, 0));
            }
        }

        for (var i = 0; i + 1 < _lineInfo.Count; i++) DrawPair(gui, origin, _lineInfo[i].Xy(), _lineInfo[i + 1].Xy());

        var rows = _ydataList.Count > 0 ? _ydataList : [.. Enumerable.Range(1, _ySegment).Select(YNumber)];
        for (var i = 1; i <= rows.Count; i++)
        {
            var text = rows[i - 1];
            gui.Label(new Rect(origin + new Vector2(0, h - _ySpacing * i - m - 10), new Vector2(10 * text.Length, 20)), text);
        }

        for (var i = 1; i <= _xdataList.Count; i++)
        {
            var text = _xdataList[i - 1];
            gui.Label(new Rect(origin + new Vector2(_xSpacing * i, h - 20), new Vector2(10 * text.Length, 20)), text);
        }
    }

    /// <summary>What joins two neighbouring points, and what marks the first of them.</summary>
    private protected abstract void DrawPair(Gui gui, Vector2 origin, Vector2 from, Vector2 to);

    private protected void Line(Gui gui, Vector2 origin, Vector2 from, Vector2 to) => gui.Line(origin + from, origin + to, _color);

    private string YNumber(int step) => (_yValueSpace * step).ToString(CultureInfo.CurrentCulture);
}
