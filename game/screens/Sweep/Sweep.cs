/*
 * A press covers the fog picture with a screen-sized texture in the fog's colour, and drags
 * collect points along the stroke in that texture's pixels. At intervals, and once more on
 * release, the points are joined into a curve and dabbed transparent while newly wiped pixels are
 * counted. Release turns that count into a cut in pollution; being disabled in mid-stroke only
 * puts the fog back. The count, the path and the texture belong to one stroke, so starting must
 * come before the first point is added.
 */
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Ui;

/// <summary>Wiping the fog away with one stroke: pollution drops by the share of the screen that was wiped.</summary>
public sealed class Sweep : Component, IPressListener, IDragListener, IReleaseListener
{
    private const float BrushShareOfWidth = 0.125f, ShareThatClearsAll = 0.8f;

    [Setting] private float _cleanInterval = 0.2f;

    private readonly List<Vector3> _path = [];

    private Picture _fog = null!;
    private UiRect _cloth = null!;
    private Node _hint = null!;
    private Label _pollution = null!;
    private PixelTexture _sweepTex = new(1, 1);
    private Colour _fogColorBak;
    private Vector3 _prePoint;
    private int _cleanPointCount;
    private bool _isCleaning;
    private float _nextCleanTimer;

    private float CleanShare => (float)_cleanPointCount / _sweepTex.Pixels.Length;
    /// <summary>
    /// In texture pixels: a width of 1920 gives a radius of 240.
    /// </summary>
    private int BrushRadius => Math.Max(1, (int)(_sweepTex.Width * BrushShareOfWidth));

    protected override void OnWake()
    {
        (_fog, _cloth, _hint) = (Node.Get<Picture>(), Node["Cloth"].Rect, Node["Hint"]);
        _pollution = Node.Get<Label>("Pollution/Value");
    }

    protected override void OnFrame()
    {
        if (_isCleaning)
        {
            _cloth.Node.LocalPosition = Node.Rect.ScreenToLocal(Input.PointerPosition).WithZ();
            if (Clock.SinceSceneLoad >= _nextCleanTimer) Clean();
        }

        // During a stroke this previews the result: a rate of 0.6 with a quarter wiped shows 45%.
        // The share that clears all counts only on release.
        _pollution.Show(PercentShown((_isCleaning ? 1 - CleanShare : 1) * PollutionMgr.Instance.PollutionRate), "0'%'");
    }

    /// <summary>A rate of pollution as the label shows it, in whole percent.</summary>
    public static int PercentShown(float rate) => (int)MathF.Round(rate * 100);

    protected override void OnDisable()
    {
        if (_isCleaning) RestoreFog();
    }

    public void OnPress(PointerEvent pointer)
    {
        StartSweep();
        _path.Add(_prePoint = ToTexture(pointer.Position));
    }

    public void OnDrag(PointerEvent pointer)
    {
        var point = ToTexture(pointer.Position);
        // Measured from the last point kept, so slow movements add up until they reach a whole
        // pixel.
        if (_isCleaning && Vector3.Distance(point, _prePoint) >= 1) _path.Add(_prePoint = point);
    }

    public void OnRelease(PointerEvent pointer)
    {
        StopSweep();
        UIMgr.Instance.StopSweep();
    }

    public void StartSweep()
    {
        if (_sweepTex.Width != Screen.Width || _sweepTex.Height != Screen.Height) _sweepTex = new PixelTexture(Screen.Width, Screen.Height);
        _fogColorBak = _fog.Colour;
        _sweepTex.Fill(_fogColorBak);
        _sweepTex.Apply();
        (_fog.Texture, _fog.Colour) = (_sweepTex, Colour.White);
        _path.Clear();
        (_cleanPointCount, _hint.Active, _isCleaning) = (0, false, true);
    }

    public void StopSweep()
    {
        // A release after the stroke was given up must not lower pollution.
        if (!_isCleaning) return;
        Clean();
        // Read before the fog is restored, which swaps in a one-pixel texture and would spoil the
        // division.
        var share = CleanShare;
        RestoreFog();
        PollutionMgr.Instance.AddPollution(-(share > ShareThatClearsAll ? 1 : share) * PollutionMgr.Instance.Pollution);
    }

    private void RestoreFog()
    {
        // The stroke's mask is as large as the screen, and strokes are few: the next one makes its own.
        (_fog.Texture, _sweepTex) = (null, new PixelTexture(1, 1));
        UIMgr.Instance.UpdateFog(_fogColorBak.R, _fogColorBak.G, _fogColorBak.B, _fogColorBak.A);
        (_cloth.AnchoredPosition, _hint.Active, _isCleaning) = (Vector2.Zero, true, false);
    }

    // The window may be resized in mid-stroke, and the texture is then stretched over it.
    private Vector3 ToTexture(Vector2 pixel) => (pixel / Screen.Size * new Vector2(_sweepTex.Width, _sweepTex.Height)).WithZ();

    private void Clean()
    {
        _nextCleanTimer = Clock.SinceSceneLoad + _cleanInterval;
        if (_path.Count < 2) return;
        foreach (var point in Smooth()) Dab((int)point.X, (int)point.Y);
        _sweepTex.Apply();
        _path.Clear();
        // The last point opens the next batch, so that consecutive batches join without a gap.
        _path.Add(_prePoint);
    }

    /// <summary>Points along the whole stroke since the last tick, close enough for the brush to leave no gaps.</summary>
    private IEnumerable<Vector3> Smooth()
    {
        var spacing = BrushRadius / 4f;
        // Needs at least two points, which Clean ensures. With a spacing of 60, five points and a
        // longest gap of 150 give 5 * (1 + 2 * 2) = 25 steps.
        var samples = _path.Count * (1 + (int)(_path.Zip(_path.Skip(1), Vector3.Distance).Max() / spacing) * 2);
        var last = new Vector3(float.MinValue);
        for (var i = 0; i <= samples; i++)
        {
            MathTools.BezierSplinePos(_path, (float)i / samples, out var point);
            // The end is yielded however near it is, so the wipe reaches the pointer's last kept
            // point.
            if (i == samples || Vector3.Distance(point, last) >= spacing) yield return last = point;
        }
    }

    private void Dab(int x, int y)
    {
        var (radius, width) = (BrushRadius, _sweepTex.Width);
        var (fogged, wiped) = (_fogColorBak.Packed, (_fogColorBak with { A = 0 }).Packed);
        // With fog already transparent, wiped pixels would look fogged and be counted again at
        // each dab.
        if (fogged == wiped) return;
        for (var row = Math.Max(0, y - radius); row < Math.Min(_sweepTex.Height, y + radius); row++)
        {
            var reach = (int)MathF.Sqrt(radius * radius - (row - y) * (row - y));
            // A row wholly beyond a side clamps to an empty span.
            var (from, to) = (Math.Clamp(x - reach, 0, width), Math.Clamp(x + reach + 1, 0, width));
            var pixels = _sweepTex.Pixels.AsSpan(row * width + from, to - from);
            // Counted before the fill, and only where still fogged, so overlapping dabs add each
            // pixel once.
            _cleanPointCount += pixels.Count(fogged);
            pixels.Fill(wiped);
        }
    }
}
