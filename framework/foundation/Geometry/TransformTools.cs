using Orvan.Pattern;
using Platform.Graphics;
using Platform.Physics;

namespace Orvan.Utilities;

/// <summary>Answers questions about where nodes are, and shakes, pulses and spins them. Angles are in degrees.</summary>
public sealed partial class TransformTools : StandAloneSingleton<TransformTools>
{
    private const float Ahead = 60;
    private const float Behind = 120;
    private const float DownwardPull = 9;
    private const float DeepestDrop = 3;

    /// <summary>The box around every solid mesh shown on or below a node; there must be one.</summary>
    public Bounds GetBounds(Node go) => go.AllBelow<MeshView>()
        .Where(view => view.IsLive && view.Bounds.Size is { X: not 0, Y: not 0, Z: not 0 })
        .Select(view => view.Bounds)
        .Aggregate(Union);

    public Bounds GetBounds(Node[] goes) => goes.Select(GetBounds).Aggregate(Union);

    /// <summary>Walks at a velocity under gravity; true when it ends on the ground.</summary>
    public bool MoveOnGround(CharacterMover cc, Vector3 velocity) => cc.MoveWithGravity(velocity);

    /// <summary>Moves by a displacement, and takes the move back if it leads over a drop or, unless allowed, into a wall.</summary>
    public bool MoveOnGround(Node transform, CharacterMover cc, Vector3 velocity, bool allowSideCollision)
    {
        var start = transform.Position;
        transform.Position += Vector3.UnitY * Clock.Delta;
        var touches = cc.Move(velocity - Vector3.UnitY * (DownwardPull * Clock.Delta));
        var stands = (allowSideCollision || !touches.HasFlag(Touches.Sides))
            && (touches.HasFlag(Touches.Below) || PhysicsQuery.CastRay(new Ray(transform.Position, -Vector3.UnitY), out _, DeepestDrop));
        if (!stands) transform.Position = start;
        return stands;
    }

    public float ForwardAngle360InXZ(Node self) => MathTools.Angle360(self.Forward, Vector3.UnitZ, Vector3.UnitY);

    public float ForwardSignedAngleInXZ(Node self) => MathTools.SignedAngle(self.Forward, Vector3.UnitZ, Vector3.UnitY);

    public float ForwardAngleToForward(Node? self, Node? target) =>
        self.Exists() && target.Exists() ? Angle(self.Forward, target.Forward) : float.PositiveInfinity;

    public bool IsAheadOfTarget(Node self, Node target) => Bearing(self, target) <= Ahead;

    public bool IsBehindTarget(Node self, Node target) => Bearing(self, target) >= Behind;

    public bool IsBesideTarget(Node self, Node target) => Bearing(self, target) is > Ahead and < Behind;

    public bool FaceToFace(Node self, Node target) => IsAheadOfTarget(self, target) && ForwardAngleToForward(self, target) >= Behind;

    public bool FaceToBack(Node self, Node target) => IsBehindTarget(self, target) && ForwardAngleToForward(self, target) <= Ahead;

    public bool FaceToSide(Node self, Node target) =>
        IsBesideTarget(self, target) && ForwardAngleToForward(self, target) is > Ahead and < Behind;

    public bool InRange(Node trans, Vector3 center, float radius) => Vector3.DistanceSquared(trans.Position, center) < radius * radius;

    /// <summary>Whether that layer has a surface between one unit above a place and four below it.</summary>
    public bool IsGroundThere(Vector3 pos, string layerName) =>
        PhysicsQuery.CastRay(new Ray(pos + Vector3.UnitY, -Vector3.UnitY), out _, 5, Layers.Of(Layers.NumberOf(layerName)));

    public bool IsNearToLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd, float maxDist) =>
        MathTools.DistanceFromPointToVector(lineStart, lineEnd, point) <= maxDist;

    /// <summary>On the box around the capsule, not on the capsule itself.</summary>
    public Vector3 ClosestPoint(CapsuleCollider collider, Vector3 target) => collider.Bounds.ClosestPoint(target);

    /// <summary>On the box around the mesh, not on the mesh itself.</summary>
    public Vector3 ClosestPoint(MeshCollider collider, Vector3 target) => collider.Bounds.ClosestPoint(target);

    public Vector3 ClosestPoint(BoxCollider collider, Vector3 target) =>
        Rotations.Angle(collider.Node.Rotation, Quaternion.Identity) < 0.01f
            ? collider.Bounds.ClosestPoint(target)
            : ClosestPointOBB(collider, target);

    public Vector3 ClosestPointOBB(BoxCollider collider, Vector3 target) =>
        collider.Node.PointToWorld(Bounds.Around(collider.Centre, collider.Size).ClosestPoint(collider.Node.PointToLocal(target)));

    /// <summary>On the surface, even from inside, of a sphere taken to be centred on its node.</summary>
    public Vector3 ClosestPoint(SphereCollider collider, Vector3 target) =>
        collider.Node.Position + (target - collider.Node.Position).Normalized() * (collider.Radius * collider.Node.LocalScale.X);

    public Node? GetPointerObject(Layers layerMask) =>
        SceneCamera.Main is { } camera && PhysicsQuery.CastRay(camera.ScreenRay(Input.PointerPosition), out var hit, layers: layerMask)
            ? hit.Node
            : null;

    /// <summary>The point under the pointer that is as far ahead of the camera as the node, which is not moved.</summary>
    public Vector3 MoveToPointerPos(Node tar) =>
        MainCamera.ScreenToWorld(Input.PointerPosition.WithZ(MainCamera.WorldToScreen(tar.Position).Z));

    /// <summary>The screen point of a place, counted from the top.</summary>
    public Vector3 GetGUIPoint(Vector3 worldPos)
    {
        var point = MainCamera.WorldToScreen(worldPos);
        return point with { Y = MainCamera.PixelRect.Height - point.Y };
    }

    /// <summary>Anywhere in the ball, not only on its surface.</summary>
    public Vector3 GetRandomPointOnSphere(Vector3 center, float radius) => center + radius * Rng.InsideBall;

    /// <summary>Anywhere in the disc, not only on its rim.</summary>
    public Vector2 GetRandomPointOnCircle(Vector2 center, float radius) => center + radius * Rng.InsideDisc;

    private static SceneCamera MainCamera => SceneCamera.Main ?? throw new InvalidOperationException("There is no main camera");

    private static Bounds Union(Bounds a, Bounds b) => a.Including(b);

    private static float Bearing(Node self, Node target) => Angle(self.Position - target.Position, target.Forward);

    // Rounded, so that standing exactly on a limit is not decided by the last bit of a float.
    private static float Angle(Vector3 a, Vector3 b) => MathF.Round(Vectors.Angle(a, b), 3);
}
