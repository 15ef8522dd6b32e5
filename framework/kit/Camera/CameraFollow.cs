using Platform.Graphics;

namespace Orvan.Camera;

/// <summary>Moves the scene's main camera after a target, once everything else has moved this frame.</summary>
public abstract class CameraFollow : Component
{
    public SceneCamera? cam;
    public Node? target;
    public Vector3 targetOffset;

    /// <summary>The camera that the scene tags as its main one, whatever was set before.</summary>
    protected override void OnWake() => cam = SceneCamera.Main;

    protected override void OnStart() { }

    protected override void OnAfterFrame()
    {
        if (cam.Exists()) Follow();
    }

    protected abstract void Follow();
}

/// <summary>Keeps the camera at a fixed offset from the target, easing after it and turning smoothly to face it.</summary>
public class CameraFollowFixedView : CameraFollow
{
    public Vector3 offset = new(0, 8, -6.4f);

    [Setting] private float _speed = 4;
    [Setting] private float _rotateSpeed = 4;

    /// <summary>Where the camera heads for: its own place when there is nothing to follow.</summary>
    public Vector3 GetDestPos() => target.Exists() ? target.Position + targetOffset + offset : CameraNode?.Position ?? Vector3.Zero;

    /// <summary>The way from the camera to the point looked at.</summary>
    public Vector3 GetDestDir() => CameraNode is not { } node ? Vector3.UnitZ
        : target.Exists() ? (target.Position + targetOffset - node.Position).Normalized() : node.Forward;

    private Node? CameraNode => cam.Exists() ? cam.Node : null;

    protected override void Follow()
    {
        var node = cam!.Node;
        node.Position += (GetDestPos() - node.Position) * Scalars.Clamp01(Clock.Delta * _speed);
        if (!target.Exists()) return;

        var facing = node.Forward + (GetDestDir() - node.Forward) * Scalars.Clamp01(Clock.Delta * _rotateSpeed);
        if (facing != Vector3.Zero) node.Forward = facing;
    }
}
