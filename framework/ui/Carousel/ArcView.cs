using Orvan.Utilities;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>Cells on an arc around the content's origin, one slot every few degrees. A drag across the hot spot turns the ring one slot;
/// the switch button folds the arc off the screen's edge or brings it back.</summary>
/// <remarks>While the arc moves, adding and removing cells wait for the end of the motion. Both motions run on real time.</remarks>
public sealed class ArcView : Component
{
    private const float Tiny = 1e-5f;

    public UiRect panel = null!;

    /// <summary>The cells' parent. Its origin is the arc's axis, and folding moves it.</summary>
    public UiRect content = null!;

    public UIDragable? hotSpot;
    public Button? btnSwitch;

    /// <summary>Index i stands in slot i, unless the ring has turned since the list was last put in slot order.</summary>
    public List<Node?> cells = [];

    public FoldDirection foldDir = FoldDirection.TO_LEFT;

    [Setting] private float _axisRadius = 185;
    [Setting] private float _axisOffsetDegree = -90;
    [Setting] private float _cellSpaceDegree = 45;
    [Setting] private float _switchSpeed = 2;
    [Setting] private float _rotateSpeed = 2;
    [Setting] private bool _destroyOnRemove = true;

    private readonly List<Node> _toAdd = [], _toRemove = [];
    private Vector2 _contentInitPos, _pointerPos;
    private float _foldDistance, _maxCellSize;
    private bool _isFolded, _rotating, _switching;
    private int _cellIdxOffset;

    // The running motion and where it ends, so that it can be finished at once.
    private Routine? _motion;
    private Vector2 _switchTarget;
    private Vector3[] _turnTargets = [];

    /// <summary>The edge of the screen that the arc folds away to.</summary>
    public enum FoldDirection { TO_TOP, TO_BOTTOM, TO_LEFT, TO_RIGHT }

    public bool IsFolded => _isFolded;
    public bool IsMoving => _rotating || _switching;
    public int CellIdxOffset => _cellIdxOffset;
    public float FoldDistance => _foldDistance;
    public float MaxCellSize => _maxCellSize;

    public void Add(Node cell)
    {
        if (IsMoving) _toAdd.Add(cell);
        else AddImpl(cell);
    }

    public void Remove(Node cell)
    {
        if (IsMoving) _toRemove.Add(cell);
        else RemoveImpl(cell);
    }

    /// <summary>Puts a cell in the slot after the last one.</summary>
    public void AddImpl(Node cell)
    {
        RefreshCells();
        cells.Add(cell);
        cell.SetParent(content.Node);
        cell.LocalPosition = GetCellInitPos(cells.Count - 1).WithZ();
        _maxCellSize = GetMaxCellSize();
    }

    /// <summary>Takes a cell out; the cells after it move back one slot.</summary>
    public void RemoveImpl(Node cell)
    {
        RefreshCells();
        var found = false;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] != cell) continue;
            found = true;
            for (var j = cells.Count - 1; j > i; j--)
            {
                if (cells[j] is { } later && cells[j - 1] is { } before) later.LocalPosition = before.LocalPosition;
            }
        }

        if (!found) return;
        cell.SetParent(null);
        cells.Remove(cell);
        if (_destroyOnRemove) cell.DestroyNow();
        _maxCellSize = GetMaxCellSize();
    }

    /// <summary>Lays every listed cell out in its slot. The list is first put in slot order, so that the turns made stay made.</summary>
    public void Reset()
    {
        if (!this.IsActive() || content is null) return;
        FinishMotion();
        RefreshCells();
        foreach (var child in content.Node.Children.ToArray()) child.SetParent(null);
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] is not { } cell) continue;
            cell.SetParent(content.Node);
            cell.LocalPosition = GetCellInitPos(i).WithZ();
        }

        _maxCellSize = GetMaxCellSize();
    }

    /// <summary>Reorders the list so that index i is again the cell in slot i.</summary>
    public void RefreshCells()
    {
        var (count, offset) = (cells.Count, _cellIdxOffset);
        _cellIdxOffset = 0;
        if (count == 0 || offset == 0) return;
        var shift = offset > 0 ? offset % count : count - -offset % count;
        if (shift % count == 0) return;
        var ordered = new Node?[count];
        for (var i = 0; i < count; i++) ordered[(shift + i) % count] = cells[i];
        cells = [.. ordered];
    }

    /// <summary>Where slot idx is, around the content's origin.</summary>
    public Vector2 GetCellInitPos(int idx) => new Vector2(_axisRadius, 0).Rotate(_axisOffsetDegree + _cellSpaceDegree * idx);

    public float GetMaxCellSize() => cells.OfType<Node>().Select(cell => Math.Max(cell.Rect.Width, cell.Rect.Height)).DefaultIfEmpty().Max();

    public void Switch()
    {
        if (IsMoving) return;
        _isFolded = !_isFolded;
        if (_isFolded) Fold();
        else Pop();
    }

    public void Fold()
    {
        ShowHotSpot(false);
        _motion = StartRoutine(SwitchMoveImpl());
    }

    /// <summary>The hot spot comes back at the end of the motion.</summary>
    public void Pop() => _motion = StartRoutine(SwitchMoveImpl());

    public void FoldNow()
    {
        if (IsMoving || _isFolded) return;
        _isFolded = true;
        ShowHotSpot(false);
        content.Node.LocalPosition = GetSwitchMoveDest().WithZ();
    }

    public void PopNow()
    {
        if (IsMoving || !_isFolded) return;
        _isFolded = false;
        ShowHotSpot(true);
        content.Node.LocalPosition = GetSwitchMoveDest().WithZ();
    }

    /// <summary>The content's place when not folded; when folded, far enough toward the fold's edge that the whole arc is past it.</summary>
    public Vector2 GetSwitchMoveDest()
    {
        if (!_isFolded) return _contentInitPos;

        // Counted in the content's own units from the screen's bottom left, whatever the canvas's scale.
        var origin = content.LocalToScreen(Vector2.Zero);
        var pixelsPerUnit = Math.Max(Tiny, Vector2.Distance(content.LocalToScreen(Vector2.UnitX), origin));
        var (at, screen) = (origin / pixelsPerUnit, Screen.Size / pixelsPerUnit);
        var (size, radius) = (_maxCellSize, _axisRadius);
        (_foldDistance, var way) = foldDir switch
        {
            FoldDirection.TO_TOP => (size + radius - (at.Y - screen.Y), Vector2.UnitY),
            FoldDirection.TO_BOTTOM => (radius + at.Y + size, -Vector2.UnitY),
            FoldDirection.TO_LEFT => (radius + at.X + size, -Vector2.UnitX),
            FoldDirection.TO_RIGHT => (size + radius - (at.X - screen.X), Vector2.UnitX),
            _ => (0, Vector2.Zero),
        };
        return way == Vector2.Zero ? Vector2.Zero : _contentInitPos + way * _foldDistance;
    }

    /// <summary>Eases the content to where the fold or bring-back ends, one step at the end of each frame.</summary>
    public IEnumerator<Wait> SwitchMoveImpl()
    {
        _switching = true;
        _switchTarget = GetSwitchMoveDest();
        var (total, elapsed) = (1 / _switchSpeed, 0f);
        yield return Wait.EndOfFrame;
        while ((elapsed += Clock.RealDelta) < total)
        {
            var now = content.Node.LocalPosition;
            content.Node.LocalPosition = Vector3.Lerp(now, _switchTarget.WithZ(), Math.Min(elapsed / total, 1));
            yield return Wait.EndOfFrame;
        }

        FinishMotion();
    }

    public void OnBeginDrag(Vector2 pos) => _pointerPos = pos;

    public void OnEndDrag(Node? obj, Vector2 pos) => Rotate(pos);

    /// <summary>Turns the ring one slot in the drag's direction. An empty ring has nothing to turn.</summary>
    public void Rotate(Vector2 pointerPosOnEndDrag)
    {
        if (IsMoving || cells.Count == 0) return;
        _motion = StartRoutine(RotateMoveImpl(_pointerPos, pointerPosOnEndDrag));
    }

    /// <summary>Moves every cell into its neighbour's place along the arc, one step at the end of each frame.</summary>
    public IEnumerator<Wait> RotateMoveImpl(Vector2 pointerPosStart, Vector2 pointerPosEnd)
    {
        _rotating = true;
        var (total, elapsed) = (1 / _rotateSpeed, 0f);
        var clockwise = foldDir switch
        {
            FoldDirection.TO_TOP => pointerPosEnd.X < pointerPosStart.X,
            FoldDirection.TO_BOTTOM => pointerPosStart.X < pointerPosEnd.X,
            FoldDirection.TO_LEFT => pointerPosEnd.Y < pointerPosStart.Y,
            FoldDirection.TO_RIGHT => pointerPosStart.Y < pointerPosEnd.Y,
            _ => false,
        };
        var (count, before) = (cells.Count, _cellIdxOffset);
        _cellIdxOffset += clockwise ? -1 : 1;
        _turnTargets = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var next = clockwise ? (i + count - 1) % count : (i + 1) % count;
            _turnTargets[i] = cells[next]?.LocalPosition ?? GetCellInitPos(next + before).WithZ();
            _turnTargets[i].Z = 0;
        }

        yield return Wait.EndOfFrame;
        while ((elapsed += Clock.RealDelta) < total)
        {
            for (var i = 0; i < count; i++)
            {
                if (cells[i] is { } cell) cell.LocalPosition = Slerp(cell.LocalPosition, _turnTargets[i], Math.Min(elapsed / total, 1));
            }

            yield return Wait.EndOfFrame;
        }

        FinishMotion();
    }

    /// <summary>Carries out the waiting adds, then the waiting removals, each in the order asked.</summary>
    public void HandleToAddToRemove()
    {
        Node[] adds = [.. _toAdd], removals = [.. _toRemove];
        _toAdd.Clear();
        _toRemove.Clear();
        foreach (var cell in adds) AddImpl(cell);
        foreach (var cell in removals) RemoveImpl(cell);
    }

    protected override void OnWake()
    {
        panel?.Pivot = new Vector2(0.5f);
        content?.Pivot = new Vector2(0.5f);
        _contentInitPos = content?.Node.LocalPosition.Xy() ?? default;
        btnSwitch?.Clicked.Add(Switch);
        if (_rotateSpeed == 0) _rotateSpeed = 1;
        if (_switchSpeed == 0) _switchSpeed = 1;
        if (hotSpot is not null)
        {
            hotSpot.onDragBegin.Add(OnBeginDrag);
            hotSpot.onDragEnd.Add(OnEndDrag);
            hotSpot.rect = hotSpot.Node.Rect;
        }

        Reset();
    }

    // Hiding stops the motion's routine, so the motion ends where it was going.
    protected override void OnDisable() => FinishMotion();

    /// <summary>Ends the running motion at its goal, so that slow frames leave nothing short of its slot.</summary>
    private void FinishMotion()
    {
        if (!IsMoving) return;
        _motion?.Stop();
        _motion = null;
        if (_switching) content.Node.LocalPosition = _switchTarget.WithZ();
        if (_rotating)
        {
            for (var i = 0; i < Math.Min(cells.Count, _turnTargets.Length); i++) cells[i]?.LocalPosition = _turnTargets[i];
        }

        if (_switching && !_isFolded) ShowHotSpot(true);
        _rotating = _switching = false;
        HandleToAddToRemove();
    }

    private void ShowHotSpot(bool shown) => hotSpot?.Node.Active = shown;

    // Turns the direction and eases the length together, about the content's origin.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var (fromLength, toLength) = (from.Length(), to.Length());
        if (fromLength < Tiny || toLength < Tiny) return Vector3.Lerp(from, to, t);
        var (a, b) = (from / fromLength, to / toLength);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1));
        if (angle < Tiny) return Vector3.Lerp(from, to, t);
        var across = (b - a * Vector3.Dot(a, b)).Normalized();
        if (across == Vector3.Zero) across = new Vector3(-a.Y, a.X, 0).Normalized();
        var (sin, cos) = MathF.SinCos(angle * t);
        return (a * cos + across * sin) * Scalars.Lerp(fromLength, toLength, t);
    }
}
