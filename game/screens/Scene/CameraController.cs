using Platform.Graphics;
using Platform.Ui;

/// <summary>Pans the camera over the ground, within limits counted from where it starts.</summary>
/// <remarks>The picture is framed like the screens: a wider window, or one up to 4:3 in shape, shows more of the world, never less.</remarks>
public sealed class CameraController : Component
{
    private const float GlideRate = 6;

    // The height a 4:3 window's screens hold, in design heights. A narrower window sees no more height, but less of the sides,
    // so that the world's edge stays as far off as in a 4:3 one.
    private const float MostHeightShown = 4f / 3;

    [Setting] private float _leftOffset = 100, _rightOffset = 100, _upOffset = 100, _downOffset = 100;

    private float _totalHorizontalDist, _totalVerticalDist;
    private Vector3 _horizontalDir, _vertiacalDir;
    private SceneCamera? _camera;
    private float _designFieldOfView, _framedHeight;

    /// <summary>How far the camera may pan from where it started: to the left and back as negative amounts, along the two pan directions.</summary>
    public Rect PanArea => new(-_leftOffset, -_downOffset, _leftOffset + _rightOffset, _downOffset + _upOffset);

    /// <summary>The two directions on the ground that the camera pans along: its right, and away from it.</summary>
    public (Vector3 Right, Vector3 Away) PanDirections => (_horizontalDir, _vertiacalDir);

    protected override void OnStart()
    {
        _horizontalDir = Node.Right;
        _vertiacalDir = new Vector3(-_horizontalDir.Z, 0, _horizontalDir.X).Normalized();
        if (Node.TryGet<SceneCamera>() is not { } camera) return;
        (_camera, _designFieldOfView) = (camera, camera.FieldOfView);
        Frame();
    }

    // After the frame calls, so that the ground does not trail the pointer by a frame.
    protected override void OnAfterFrame()
    {
        Frame();
        if (CheckInput()) Pan(PlayerInput.Instance.XMove, PlayerInput.Instance.YMove);
    }

    /// <summary>One frame of a glide that brings a point into the middle of the picture.</summary>
    public void PanTowards(Vector3 point)
    {
        var lookedAt = Node.Position + Node.Forward * ((point.Y - Node.Position.Y) / Node.Forward.Y);
        var step = (point - lookedAt) * Scalars.Clamp01(Clock.Delta * GlideRate);
        Pan(Vector3.Dot(step, _horizontalDir), Vector3.Dot(step, _vertiacalDir));
    }

    public bool CheckInput() =>
        PlayerInput.Instance is not { XMove: 0, YMove: 0 } && !UIMgr.Instance.ViewPopOnMoveCam() && !UIMgr.Instance.InSweep;

    // The scene's field of view is the height of the design area; a taller window sees as much more as its screens hold.
    private void Frame()
    {
        if (_camera is null) return;
        var height = Math.Min(Canvas.ScreenUnits.Y / Canvas.DesignSize.Y, MostHeightShown);
        // Only a change of the window's shape reframes the picture.
        if (height == _framedHeight) return;
        _framedHeight = height;
        var tangent = MathF.Tan(_designFieldOfView / 2 * Scalars.ToRadians) * height;
        _camera.FieldOfView = 2 * MathF.Atan(tangent) / Scalars.ToRadians;
    }

    private void Pan(float right, float away) => Node.Position +=
        Step(ref _totalHorizontalDist, right, _leftOffset, _rightOffset) * _horizontalDir
        + Step(ref _totalVerticalDist, away, _downOffset, _upOffset) * _vertiacalDir;

    /// <summary>A step that would pass a limit is dropped whole.</summary>
    private static float Step(ref float total, float step, float backLimit, float forthLimit)
    {
        if (total + step < -backLimit || total + step > forthLimit) return 0;
        total += step;
        return step;
    }
}
