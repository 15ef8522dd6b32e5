/// <summary>Pans the camera over the ground, within limits counted from where it starts.</summary>
public sealed class CameraController : Component
{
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
        if (!CheckInput()) return;
        var h = Step(ref _totalHorizontalDist, PlayerInput.Instance.XMove, _leftOffset, _rightOffset);
        var v = Step(ref _totalVerticalDist, PlayerInput.Instance.YMove, _downOffset, _upOffset);
        Node.Position += h * _horizontalDir + v * _vertiacalDir;
    }

    public bool CheckInput() =>
        PlayerInput.Instance is not { XMove: 0, YMove: 0 } && !UIMgr.Instance.ViewPopOnMoveCam() && !UIMgr.Instance.InSweep;

    /// <summary>A step that would pass a limit is dropped whole.</summary>
    private static float Step(ref float total, float step, float backLimit, float forthLimit)
    {
        if (total + step < -backLimit || total + step > forthLimit) return 0;
        total += step;
        return step;
    }
}
