/*
 * Checks the geometry helpers against small worlds whose answers can be worked out by hand. Nodes
 * come from short scene text or `new Node()`, a helper is called on them, and the result is
 * compared with the worked value, within a tolerance where rounding creeps in. The move and
 * pointer tests step the world before their main queries, while the line test queries right after
 * building its box.
 */
using Orvan.Utilities;
using Platform.Graphics;
using Platform.Physics;

namespace Tests.Framework;

public sealed class GeometryToolsTests : TestWorld
{
    private static TransformTools Transforms => TransformTools.Instance;

    /// <summary>
    /// The node stands 3 units from the target at the given bearing. The rows at 60 and 120 sit on
    /// the limits: 60 still counts as ahead, 61 is beside and 120 is already behind. Likewise a yaw
    /// of 120 is face to face and 119 is not. A yaw of 60 at bearing -90 gives neither side nor
    /// back, though -60 at bearing 120 gives back.
    /// </summary>
    [Theory]
    [InlineData(60, 120, "ahead face")]
    [InlineData(0, 119, "ahead")]
    [InlineData(61, 90, "beside side")]
    [InlineData(-90, 60, "beside")]
    [InlineData(120, -60, "behind back")]
    public void BearingsIncludeTheirLimits(float bearing, float yaw, string expected)
    {
        var target = new Node();
        var self = new Node { Position = Rotations.FromAngles(0, bearing, 0).Rotate(Vector3.UnitZ * 3), Angles = new Vector3(0, yaw, 0) };
        (string Name, Func<Node, Node, bool> Holds)[] tests =
        [
            ("ahead", Transforms.IsAheadOfTarget), ("beside", Transforms.IsBesideTarget), ("behind", Transforms.IsBehindTarget),
            ("face", Transforms.FaceToFace), ("side", Transforms.FaceToSide), ("back", Transforms.FaceToBack),
        ];
        // The names are joined in table order, so a match also proves that the checks left out of
        // the string returned false.
        Assert.Equal(expected, string.Join(' ', tests.Where(test => test.Holds(self, target)).Select(test => test.Name)));
        // The angle runs against the node's yaw: yaw 120 gives -120 here and 240 once wrapped into
        // one turn.
        Assert.Equal(-yaw, Transforms.ForwardSignedAngleInXZ(self), 0.01f);
        Assert.Equal(Scalars.Wrap(-yaw, 360), Transforms.ForwardAngle360InXZ(self), 0.01f);
    }

    [Fact]
    public void BoundsEncloseOnlySolidShownMeshes()
    {
        var tube = MeshTools.Instance.MakeFrustum(4, 1, 1, 2, true, false);
        var group = Build("children: [{name: A}, {name: B, at: [5, 0, 0]}, {name: Hidden, at: 50, active: false}, {name: Flat, at: 50}]");
        foreach (var child in group.Children) child.Add<MeshView>().Mesh = child.Name == "Flat" ? MeshData.Quad() : tube;

        // A spans x -1 to 1 and B spans 4 to 6, which makes 7. A is passed twice, by itself and
        // within its group, and that changes nothing. The inactive child or the flat quad, both
        // placed at 50, would stretch the box far past this.
        AssertNear(new Vector3(7, 2, 2), Transforms.GetBounds([group["A"], group]).Size);
        Assert.Throws<InvalidOperationException>(() => Transforms.GetBounds(group["Flat"]));
    }

    [Fact]
    public void ClosestPointsFollowEachShape()
    {
        var box = Build("{turn: [0, 45, 0], BoxCollider: {}}").Get<BoxCollider>();
        // Turned by 45 degrees, the unit box points an edge at the query, half a diagonal (about
        // 0.707) from its centre.
        AssertNear(new Vector3(MathF.Sqrt(0.5f), 0, 0), Transforms.ClosestPoint(box, new Vector3(2, 0, 0)));
        // A point inside the box comes back unchanged, unlike one inside the sphere below, which
        // is pushed out to the surface.
        AssertNear(new Vector3(0.1f), Transforms.ClosestPoint(box, new Vector3(0.1f)));

        var ball = Build("{scale: [2, 1, 1], SphereCollider: {radius: 1}}").Get<SphereCollider>();
        // The largest scale, 2, applies to the whole radius, so the surface lies at y 2 although y
        // itself has scale 1.
        AssertNear(new Vector3(0, 2, 0), Transforms.ClosestPoint(ball, new Vector3(0, 0.1f, 0)));

        var capsule = Build("CapsuleCollider: {}").Get<CapsuleCollider>();
        // This is the corner of the capsule's bounding box, not a point on its rounded end.
        AssertNear(new Vector3(0.5f, 1, 0.5f), Transforms.ClosestPoint(capsule, new Vector3(9)));
    }

    /// <summary>
    /// The floor ends at x 5 and the wall's near face is at z 2.5. Allowing sides lets the blocked
    /// move of 4 along z count as a success, but does not help the move of 8 along x, which would
    /// end past the floor.
    /// </summary>
    [Theory]
    [InlineData(0, -2, false, true)]
    [InlineData(0, 4, false, false)]
    [InlineData(0, 4, true, true)]
    [InlineData(8, 0, true, false)]
    public void AMoveIntoAWallOrOverADropIsTakenBack(float x, float z, bool allowSides, bool moves)
    {
        Build("{at: [0, -0.5, 0], layer: 8, BoxCollider: {size: [10, 1, 10]}}");
        Build("{at: [0, 1, 3], BoxCollider: {size: [10, 2, 1]}}");
        var walker = Build("{at: [0, 1.01, 0], CharacterMover: {}}");
        Step();

        Assert.Equal(moves, Transforms.MoveOnGround(walker, walker.Get<CharacterMover>(), new Vector3(x, 0, z), allowSides));
        // Compared without tolerance, so a refused move has to restore the exact starting
        // position.
        Assert.Equal(moves, walker.Position != new Vector3(0, 1.01f, 0));
        Assert.True(Transforms.IsGroundThere(walker.Position, "Ground"));
        Assert.False(Transforms.IsGroundThere(walker.Position, "Nowhere"));
    }

    [Fact]
    public void ThePointerPicksThroughTheMainCamera()
    {
        var crate = Build("{at: [2, 1, 10], BoxCollider: {}}");
        // Has to run before the camera is built, because it covers the case of no main camera.
        Assert.Null(Transforms.GetPointerObject(Layers.All));
        var onScreen = Build("{tag: MainCamera, SceneCamera: {}}").Get<SceneCamera>().WorldToScreen(crate.Position);
        World.Input.ReportPointer(onScreen.Xy());
        Step();

        Assert.Equal(crate, Transforms.GetPointerObject(Layers.All));
        Assert.Null(Transforms.GetPointerObject(Layers.Of(3)));
        // The node keeps its depth of 5, half the crate's 10, so the same pointer ray meets it at
        // half the crate's position.
        AssertNear(crate.Position / 2, Transforms.MoveToPointerPos(new Node { Position = new Vector3(-4, 0, 5) }));
        Assert.Equal(720 - onScreen.Y, Transforms.GetGUIPoint(crate.Position).Y);
    }

    [Fact]
    public void ALineEndsAtTheFirstObstacle()
    {
        var line = new Node().Add<LineView>();
        Build("{at: [5.5, 0, 0], BoxCollider: {}}");
        MeshTools.Instance.DrawLine(line, Vector3.Zero, new Vector3(8, 0, 0), 1, false);
        Assert.Equal([0, 8], line.Points.Select(point => point.X));
        MeshTools.Instance.DrawLine(line, Vector3.Zero, new Vector3(8, 0, 0), 5, true);
        // Five points over 8 units lie 2 apart. The box's near face is at x 5, so the points at 6
        // and 8 give way to one at the hit.
        Assert.Equal([0, 2, 4, 5], line.Points.Select(point => MathF.Round(point.X, 2)));
    }

    [Fact]
    public void MakingAMeshLeavesASharedOneAloneAndNeedsATriangle()
    {
        var shared = MeshData.Quad();
        var view = new Node().Add<MeshView>(added => added.Mesh = shared);
        // Two corners make no triangle, so the call leaves the quad in place.
        MeshTools.MakeMesh(view, [Vector3.Zero, Vector3.UnitX], [0, 1, 0], null, null);
        Assert.Equal(4, view.Mesh!.Vertices.Length);

        MeshTools.MakeMesh(view, [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2], null, null);
        Assert.Equal((Vector3.UnitY, new Vector3(1, 0, 1), 4), (view.Mesh.Normals[0], view.Bounds.Size, shared.Vertices.Length));
    }

    /// <summary>
    /// Eight sides give two rings of 8 vertices per surface. A pointed end needs one triangle per
    /// side (24 indices), an open one two (48), and showing both surfaces doubles everything.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, false, 16, 24)]
    [InlineData(0, 1, true, true, 32, 48)]
    [InlineData(1, 0, true, true, 32, 48)]
    [InlineData(1, 1, true, false, 16, 48)]
    [InlineData(1, 2, false, true, 16, 48)]
    [InlineData(0, 1, false, false, 0, 0)]
    public void EveryFaceOfAConeLooksTheWayItsNormalsDo(float top, float bottom, bool outside, bool inside, int vertices, int indices)
    {
        var cone = MeshTools.Instance.MakeFrustum(8, top, bottom, 2, outside, inside);
        Assert.Equal((vertices, indices), (cone.Vertices.Length, cone.Triangles.Length));
        foreach (var corners in cone.Triangles.Chunk(3))
        {
            var (a, b, c) = (cone.Vertices[corners[0]], cone.Vertices[corners[1]], cone.Vertices[corners[2]]);
            var face = Vector3.Cross(b - a, c - a).Normalized();
            // Neighbouring sides share vertices, so on a straight tube a normal leans 22.5 degrees
            // from its face: a dot product of about 0.924, just above the bound.
            Assert.All(corners, corner => Assert.True(Vector3.Dot(face, cone.Normals[corner]) > 0.9f));
            // Outer vertices come first, so an index below 16 belongs to the outside when there is
            // one. The corner sum stands in for the centre, as only the sign matters.
            Assert.Equal(outside && corners[0] < 16, Vector2.Dot(face.Xy(), (a + b + c).Xy()) > 0);
        }
    }

    [Fact]
    public void TheGeometrySceneBeamFollowsItsWall()
    {
        Scene.Load("Geometry");
        Step(5);
        var beam = Scene.Find("/Show/Beam")!.Get<LineView>();
        Assert.Equal(5.5f, beam.Points[^1].X, 0.01f);
        Run(3);
        Assert.Equal(12, beam.Points[^1].X);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual}");
}
