using Orvan.Utilities;
using Platform.Physics;

namespace Orvan.Camera;

/// <summary>
/// Orbits the camera about a point at a distance that zooms, with a yaw and a pitch held between limits. Anything solid on the blocking
/// layers between the point and the camera draws the camera in front of it.
/// </summary>
public class CameraFollowThirdPerson : CameraFollow
{
    public Node? lookAt;
    public float distance;
    public float minVerticalRotAngle = -60;
    public float maxVerticalRotAngle = 80;
    public float minDistance = 2;
    public float maxDistance = 8;
    public float cameraSpeed = 20;
    public Layers collisionLayerMask;

    private float _eulerAnglesX;
    private float _eulerAnglesY;
    private Vector3 _initLookAtPos;
    private float _initMinVerticalRotAngle, _initMaxVerticalRotAngle;
    private float _initMinDistance, _initMaxDistance;

    public float Pitch => _eulerAnglesX;
    public float Yaw => _eulerAnglesY;

    /// <summary>A positive value comes nearer.</summary>
    public void Zoom(float val)
    {
        if (val != 0 && lookAt.Exists()) distance = Math.Clamp(distance - val, minDistance, maxDistance);
    }

    public void RotateH(float val)
    {
        if (val != 0 && lookAt.Exists()) _eulerAnglesY = MathTools.NormalizeAngle(_eulerAnglesY + val);
    }

    /// <summary>A positive value tilts the view up.</summary>
    public void RotateV(float val)
    {
        if (val != 0 && lookAt.Exists()) _eulerAnglesX = MathTools.ClampAngle(_eulerAnglesX - val, minVerticalRotAngle, maxVerticalRotAngle);
    }

    /// <summary>Puts back the point and the limits as they were at the start; the yaw and pitch stay.</summary>
    public void Reset()
    {
        if (lookAt.Exists()) lookAt.LocalPosition = _initLookAtPos;
        (minVerticalRotAngle, maxVerticalRotAngle) = (_initMinVerticalRotAngle, _initMaxVerticalRotAngle);
        (minDistance, maxDistance) = (_initMinDistance, _initMaxDistance);
        distance = (minDistance + maxDistance) / 2;
        FaceAlongLookAt();
    }

    protected override void OnStart()
    {
        lookAt ??= target;
        _initLookAtPos = lookAt?.LocalPosition ?? Vector3.Zero;
        (_initMinVerticalRotAngle, _initMaxVerticalRotAngle) = (minVerticalRotAngle, maxVerticalRotAngle);
        (_initMinDistance, _initMaxDistance) = (minDistance, maxDistance);
        distance = (minDistance + maxDistance) / 2;
        FaceAlongLookAt();
    }

    protected override void Follow()
    {
        var node = cam!.Node;
        var rotation = Rotations.FromAngles(_eulerAnglesX, _eulerAnglesY, 0);
        node.Rotation = rotation;
        if (!lookAt.Exists()) return;

        var centre = lookAt.Position;
        var desired = centre + rotation.Rotate(-Vector3.UnitZ) * distance;
        if (PhysicsQuery.CastLine(centre, desired, out var hit, collisionLayerMask, triggers: false)) desired = hit.Point;
        node.Position += (desired - node.Position) * Scalars.Clamp01(Clock.Delta * cameraSpeed);
    }

    private void FaceAlongLookAt()
    {
        if (cam.Exists() && lookAt.Exists()) cam.Node.Rotation = lookAt.Rotation;
    }
}
