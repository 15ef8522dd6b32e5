/*
 * Stores a node's pose relative to its parent and works out the world pose on demand. A changed
 * local value marks the node and everything below it as stale; reading ToWorld or PoseVersion then
 * rebuilds the matrix, settling the parents first. World setters convert their value through the
 * parent's present pose and end in the local setters.
 */
namespace Platform;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _toWorld;
    private bool _toWorldIsStale = true;
    /// <summary>
    /// Counts rebuilds, not changes: three moves between two readings raise it by one.
    /// </summary>
    private int _poseVersion;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    /// <summary>Pitch, yaw and roll in degrees, each read in [0, 360).</summary>
    public Vector3 LocalAngles
    {
        get => _localRotation.ToAngles();
        set => LocalRotation = Rotations.FromAngles(value);
    }

    public Vector3 Position
    {
        get => ToWorld.Translation;
        set => LocalPosition = Parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        // Parent times local applies the local turn first, so the parent's inverse goes on the
        // left to take its share out; normalizing keeps rounding errors from building up.
        set => LocalRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 Angles
    {
        get => Rotation.ToAngles();
        set => Rotation = Rotations.FromAngles(value);
    }

    /// <summary>The scale in the world; exact unless a turned node sits below an unevenly scaled one.</summary>
    public Vector3 Scale
    {
        get => Parent is null ? _localScale : Parent.Scale * _localScale;
        // Divides axis by axis: 1 under a parent scale of 4 is stored as 0.25. If the parent is
        // zero on any axis, the value is stored undivided.
        set => LocalScale = Parent?.Scale is { X: not 0, Y: not 0, Z: not 0 } above ? value / above : value;
    }

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);
    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public Vector3 Forward
    {
        get => Rotation.Rotate(Vector3.UnitZ);
        set => Rotation = Rotations.Look(value);
    }

    public Matrix4x4 ToWorld
    {
        get
        {
            Settle();
            return _toWorld;
        }
    }

    /// <summary>
    /// A node scaled to zero on an axis has no inverse; the zero matrix then sends every point to
    /// the origin.
    /// </summary>
    public Matrix4x4 ToLocal => Matrix4x4.Invert(ToWorld, out var inverse) ? inverse : default;

    /// <summary>Differs from an earlier reading when this node or one above it has moved since; for caches.</summary>
    public int PoseVersion
    {
        get
        {
            Settle();
            return _poseVersion;
        }
    }

    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, ToWorld);

    public Vector3 PointToLocal(Vector3 world) => Vector3.Transform(world, ToLocal);

    public Vector3 DirectionToWorld(Vector3 local) => Rotation.Rotate(local);

    public Vector3 DirectionToLocal(Vector3 world) => Quaternion.Inverse(Rotation).Rotate(world);

    public void LookAt(Vector3 target, Vector3? up = null)
    {
        if (target != Position) Rotation = Rotations.Look(target - Position, up);
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkMoved();
    }

    private void MarkMoved()
    {
        // Everything below a stale node is stale already.
        if (_toWorldIsStale) return;
        _toWorldIsStale = true;
        foreach (var child in _children) child.MarkMoved();
    }

    private void Settle()
    {
        if (!_toWorldIsStale) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation);
        local.Translation = _localPosition;
        // The left matrix applies first: a child at x = 1 under a parent scaled by 2 and placed at
        // x = 5 lands at 7. Parent.ToWorld also settles the parent before this node counts as
        // fresh, which lets MarkMoved stop at a stale node.
        _toWorld = Parent is null ? local : local * Parent.ToWorld;
        _toWorldIsStale = false;
        _poseVersion++;
    }
}
