using Platform.Graphics;

namespace Orvan.UI;

/// <summary>Turns to face the main camera's view plane every frame, so that all billboards on the screen face the same way.</summary>
public sealed class Billboard : Component
{
    private SceneCamera? _mainCam;

    protected override void OnWake() => _mainCam = SceneCamera.Main;

    protected override void OnFrame() => Rot2();

    /// <summary>Looks at the foot of the node on the camera's plane, or at the camera when the node lies behind that plane.</summary>
    public void Rot2()
    {
        if (!MainCamera(out var camera)) return;
        var (forward, position) = (camera.Node.Forward, Node.Position);
        var depth = Vector3.Dot(position - camera.Node.Position, forward);
        Node.LookAt(depth > 0 ? position - forward * depth : camera.Node.Position, Vector3.UnitY);
    }

    /// <summary>Looks at a point far behind the camera on the node's line of sight, so that it faces the camera's eye.</summary>
    public void Rot1()
    {
        if (!MainCamera(out var camera)) return;
        var screen = camera.WorldToScreen(Node.Position);
        Node.LookAt(camera.ScreenToWorld(screen with { Z = -1000 }), Vector3.UnitY);
    }

    private bool MainCamera(out SceneCamera camera)
    {
        if (!_mainCam.Exists()) _mainCam = SceneCamera.Main;
        camera = _mainCam!;
        return _mainCam.Exists();
    }
}
