/// <summary>Pans the camera over the ground, within limits counted from where it starts.</summary>
public sealed class CameraController : Component
{
    private const float GlideRate = 6;

    [Setting] private float _leftOffset = 100, _rightOffset = 100, _upOffset = 100, _downOffset = 100;

    private float _totalHorizontalDist, _totalVerticalDist;
    private Vector3 _horizontalDir, _vertiacalDir;

    protected override void OnStart()
    {
        _horizontalDir = Node.Right;
        _vertiacalDir = new Vector3(-_horizontalDir.Z, 0, _horizontalDir.X).Normalized();
    }

    // After the frame calls, so that the ground does not trail the pointer by a frame.
    protected override void OnAfterFrame()
    {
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
