using Platform.Graphics;
using Platform.Ui;

/// <summary>Darkens all but the tutorial's target and lets taps through to it. The hole follows its target every frame.</summary>
public sealed class GuideMask : Component, IHitFilter
{
    private const float SquareInCircle = 1.414f;

    [Setting] private Material _rectMat = null!, _circleMat = null!;
    [Setting] private Picture _mask = null!;
    [Setting] private byte _maskTransparent = 185;

    private Node? _target;
    private string _targetPath = "";
    private bool _targetIsUI, _isCircle, _useRaycastFilter = true;
    private Vector2 _worldTargetSize;

    // Where taps pass, in the canvas's own space.
    private Rect _opening;

    /// <summary>What the hole is cut for, while it is there.</summary>
    public Node? Target => _target.Exists() ? _target : null;

    /// <summary>The hole's middle, in the canvas's own space.</summary>
    public Vector2 Centre => _opening.Centre;

    /// <summary>The box around the hole as drawn, in the canvas's units: the target's own, or the square around its circle.</summary>
    public Rect Hole => _isCircle ? new Rect(Centre - new Vector2(Radius), new Vector2(2 * Radius)) : _opening;

    // Through the target's corners, unless that would cut the circle at the edge of the screen; never inside its sides.
    private float Radius
    {
        get
        {
            var (area, half) = (CanvasRect.Area, _opening.Size / 2);
            var room = Math.Min(Math.Min(Centre.X - area.Min.X, area.Max.X - Centre.X), Math.Min(Centre.Y - area.Min.Y, area.Max.Y - Centre.Y));
            return Math.Max(Math.Max(half.X, half.Y), Math.Min(half.Length(), room));
        }
    }

    /// <summary>Whether the target is there to be seen and, if it is a control, to be used.</summary>
    public bool HasUsableTarget => _target is { ActiveInTree: true } && _target.TryGet<Control>() is not { Interactable: false };

    private UiRect CanvasRect => Node.FindAbove<Canvas>()!.Root.Node.Rect;

    /// <summary>By a path from the scene's top or a bare name; "path:2" is that node's third child, and a path may go on from there.</summary>
    public static Node? GetTargetByPath(string targetPath) => targetPath.Split(':') switch
    {
        [var path and not ""] => Scene.Find(path) ?? Scene.Tops.SelectMany(top => top.SelfAndDescendants()).FirstOrDefault(n => n.Name == path),
        [var path, var rest] when int.TryParse(rest.Split('/')[0], out var index) =>
            GetTargetByPath(path)?.Children.ElementAtOrDefault(index)?.Find(rest.Split('/', 2).ElementAtOrDefault(1) ?? "."),
        _ => null,
    };

    protected override void OnAfterFrame() => Follow();

    public void GuideNoTarget()
    {
        (_target, _targetPath, _targetIsUI, _opening) = (null, "", false, default);
        HandleCircle(Vector2.Zero, 0, 0);
    }

    public bool GuideUITarget(string targetPath, GuideCarveShape guideShape, out Vector2 center, bool useRaycastFilter)
    {
        center = Vector2.Zero;
        if (guideShape is not (GuideCarveShape.CIRCLE or GuideCarveShape.RECT)) return Refuse($"could not to support the target shape {guideShape}.");
        (_target, _targetPath, _targetIsUI) = (null, targetPath, true);
        return Aim(guideShape == GuideCarveShape.CIRCLE, useRaycastFilter, out center) || Refuse($"fail to find the ui obj in the path '{targetPath}'.");
    }

    public bool GuideWorldTarget(string targetPath, float rectWidth, float rectHeight, out Vector2 center, bool useRaycastFilter) =>
        AimAtWorld(targetPath, new Vector2(rectWidth, rectHeight), isCircle: false, useRaycastFilter, out center);

    public bool GuideWorldTarget(string targetPath, float radius, out Vector2 center, bool useRaycastFilter) =>
        AimAtWorld(targetPath, new Vector2(radius * SquareInCircle), isCircle: true, useRaycastFilter, out center);

    public void HandleCircle(Vector2 center, float radius, byte transparent)
    {
        _circleMat.Floats["_Slider"] = radius;
        Show(_circleMat, center, transparent);
    }

    public void HandleRect(Vector2 center, float halfWidth, float halfHeight, byte transparent)
    {
        (_rectMat.Floats["_SliderX"], _rectMat.Floats["_SliderY"]) = (halfWidth, halfHeight);
        Show(_rectMat, center, transparent);
    }

    /// <summary>Whether the mask catches a tap there.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        !_target.Exists() || !_useRaycastFilter || !_opening.Contains(CanvasRect.ScreenToLocal(screenPoint));

    bool IHitFilter.AllowsHit(Vector2 screenPoint) => IsRaycastLocationValid(screenPoint);

    private bool AimAtWorld(string targetPath, Vector2 size, bool isCircle, bool useRaycastFilter, out Vector2 center)
    {
        (_target, _targetPath, _targetIsUI, _worldTargetSize) = (null, targetPath, false, size);
        return Aim(isCircle, useRaycastFilter, out center) || Refuse($"fail to find the obj in the path '{targetPath}'.");
    }

    private bool Aim(bool isCircle, bool useRaycastFilter, out Vector2 center)
    {
        (_isCircle, _useRaycastFilter) = (isCircle, useRaycastFilter);
        Follow();
        center = Centre;
        return _target is not null;
    }

    private void Follow()
    {
        // A list that is rebuilt replaces its rows, so a lost target is looked up again.
        if (!_target.Exists()) _target = GetTargetByPath(_targetPath) is { } found && (!_targetIsUI || found.TryGet<UiRect>() is not null) ? found : null;
        if (_target is null) return;
        var canvas = CanvasRect;
        if (_targetIsUI)
        {
            var pixels = _target.Rect.ScreenArea;
            _opening = new Rect(canvas.ScreenToLocal(pixels.Min), canvas.ScreenToLocal(pixels.Max) - canvas.ScreenToLocal(pixels.Min));
        }
        else if (SceneCamera.Main is { } camera)
        {
            var point = _target.TryGet<UiRect>() is { } rect ? UIMgr.Instance.GetUICenterWorldPos(rect) : _target.Position;
            camera.Node.TryGet<CameraController>()?.PanTowards(point);
            _opening = new Rect(canvas.ScreenToLocal(camera.WorldToScreen(point).Xy()) - _worldTargetSize / 2, _worldTargetSize);
        }

        if (_isCircle) HandleCircle(Centre, Radius, _maskTransparent);
        else HandleRect(Centre, _opening.Width / 2, _opening.Height / 2, _maskTransparent);
    }

    private void Show(Material material, Vector2 center, byte transparent)
    {
        material.Vectors["_Center"] = new Vector4(center, 0, 0);
        (_mask.Material, _mask.Alpha) = (material, transparent / 255f);
    }

    private static bool Refuse(string why)
    {
        Logger.Error(why);
        return false;
    }
}
