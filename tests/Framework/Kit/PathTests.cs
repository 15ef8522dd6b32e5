/*
 * Checks a spline path, the road mesh built along it and two components that move a node to and
 * fro. Path tests add points in world space, then ask for a place and a direction by a progress
 * from 0 to 1. Road tests compare the vertex and index counts, and in places the vertices
 * themselves, with the path they came from. The floating tests step frame by frame and compare the
 * node's height with its allowed range or with a sine of the clock.
 */
using Orvan.Movement;
using Platform.Graphics;

namespace Tests.Framework;

public class PathTests : TestWorld
{
    [Fact]
    public void TheRoadRunsAlongThePathFacingUpAndTheCartKeepsToIt()
    {
        Scene.Load("Road");
        var road = Scene.Find("Village/Road")!;
        Run(1);
        var (path, mesh) = (road.Get<PathMgr>(), road.Get<MeshView>().Mesh!);

        const int Samples = 120;
        Assert.Equal(2 * Samples, mesh.Vertices.Length);
        // Neighbouring samples are joined by a quad of two triangles, so 120 samples give 119
        // quads and 714 indices.
        Assert.Equal(6 * (Samples - 1), mesh.Triangles.Length);
        Assert.All(mesh.Normals, normal => Assert.InRange(normal.Y, 0.99f, 1));
        for (var j = 0; j < Samples; j++)
        {
            var (left, right) = (mesh.Vertices[2 * j], mesh.Vertices[2 * j + 1]);
            Assert.Equal(1.8f, Vector3.Distance(left, right), 0.001f);
            // Dividing by Samples - 1 puts the first pair of vertices at progress 0 and the last
            // at exactly 1. The path answers in world space while the vertices are local to the
            // road, hence PointToWorld below.
            Assert.True(path.GetPathPosAndMoveDir(j / (Samples - 1f), out var middle, out var way));
            AssertNear(middle, road.PointToWorld((left + right) / 2));
            // The edge across the road must stand at a right angle to the way, or the road would
            // narrow in bends.
            Assert.Equal(0, Vector3.Dot(way, right - left), 0.001f);
        }

        var driver = road.Get<Driver.RoadDriver>();
        path.GetPathPosAndMoveDir(driver.ProgressAt(Clock.Now), out var place, out _);
        AssertNear(place, Scene.Find("Village/Cart")!.Position);
    }

    [Fact]
    public void PlacesComeFromTheNodesSpaceAndTheWayIsTurnedButNotScaled()
    {
        // World (1, 0, 6) lies 4 along Z from the node. Undoing the 90 degree turn makes that -4
        // on X, and undoing the scale gives the stored -2. PathLength is therefore 2, in the
        // node's units, and not the 4 seen in the world.
        var path = Build("{at: [1, 0, 2], turn: [0, 90, 0], scale: 2, PathMgr: {}}").Get<PathMgr>();
        path.AddPoint(new Vector3(1, 0, 2));
        path.AddPoint(new Vector3(1, 0, 6));

        AssertNear(new Vector3(0, 0, 0), path.points[0]);
        AssertNear(new Vector3(-2, 0, 0), path.points[1]);
        Assert.Equal(2, path.PathLength, 0.001f);
        Assert.True(path.GetPathPosAndMoveDir(0.5f, out var middle, out var way));
        AssertNear(new Vector3(1, 0, 4), middle);

        // Halfway along a lone stretch the spline runs at 1.25 times the stretch, in the node's own units.
        AssertNear(new Vector3(0, 0, 2.5f), way);
    }

    [Theory]
    [InlineData(1, -0.1f)]
    [InlineData(2, -0.1f)]
    [InlineData(2, 1.1f)]
    [InlineData(2, float.NaN)]
    public void AShortPathOrAProgressOutsideItFindsNothing(int points, float progress)
    {
        var path = Build("{at: [3, 0, 0], PathMgr: {}}").Get<PathMgr>();
        for (var i = 0; i < points; i++) path.AddPoint(new Vector3(i, 0, 4));
        if (points < 2) Assert.Equal(0, path.PathLength);

        // A lone point must fail even for progress values that are in range, so its row swaps the
        // given progress for 0, 0.5 and 1.
        foreach (var share in points < 2 ? [0, 0.5f, 1] : new[] { progress })
        {
            Assert.False(path.GetPathPosAndMoveDir(share, out var place, out var way));
            Assert.Equal((Vector3.Zero, Vector3.Zero), (place, way));
        }
    }

    [Fact]
    public void RemovingAPointMeasuresAgainAndAnIndexOutsideIsIgnored()
    {
        var path = Build("{PathMgr: {loop: true}}").Get<PathMgr>();
        foreach (var point in new Vector3[] { new(0, 0, 0), new(4, 0, 0), new(4, 0, 4), new(0, 0, 4) }) path.AddPoint(point);
        var closed = path.PathLength;
        // The straight sides add up to 16, and the curve bulges out at the corners, which makes it
        // a little longer.
        Assert.InRange(closed, 16, 18);

        // With four points, 4 is the first index past the end. The length is compared exactly, as
        // nothing may have changed.
        path.RemovePoint(4);
        path.RemovePoint(-1);
        Assert.Equal((4, closed), (path.points.Count, path.PathLength));

        path.RemovePoint(3);
        Assert.Equal(3, path.points.Count);
        // The three remaining points make a closed triangle with straight sides of 4 + 4 + 5.66 =
        // 13.66.
        Assert.InRange(path.PathLength, 11, closed - 1);

        path.Clear();
        Assert.Equal((0, 0f), (path.points.Count, path.PathLength));
    }

    [Theory]
    [InlineData("meshFilter: ., meshRenderer: ., roadWidth: 2, roadSegmentCount: 2", 4, 6)]
    [InlineData("meshFilter: ., meshRenderer: ., roadWidth: 2, roadSegmentCount: 5", 10, 24)]
    [InlineData("meshFilter: ., meshRenderer: ., roadWidth: 2, roadSegmentCount: 1", 0, 0)]
    [InlineData("meshFilter: ., meshRenderer: ., roadWidth: 0, roadSegmentCount: 5", 0, 0)]
    [InlineData("meshFilter: ., meshRenderer: ., roadWidth: 2, roadSegmentCount: 0", 0, 0)]
    [InlineData("meshRenderer: ., roadWidth: 2, roadSegmentCount: 5", 0, 0)]
    public void ARoadIsBuiltOnlyWithAWidthSamplesAndAMesh(string settings, int vertices, int indices)
    {
        var node = Build($"{{MeshView: {{}}, PathMgr: {{points: [[0, 0, 0], [0, 0, 10]], roadMeshData: {{{settings}}}}}}}");
        node.Get<PathMgr>().BuildRoad();

        var mesh = node.Get<MeshView>().Mesh;
        Assert.Equal((vertices, indices), (mesh?.Vertices.Length ?? 0, mesh?.Triangles.Length ?? 0));
        // Vertices come in pairs, left before right, from the start of the path on. A width of 2
        // puts them 1 to either side of a road that heads along Z.
        if (vertices == 4) Assert.Equal([new(-1, 0, 0), new(1, 0, 0), new(-1, 0, 10), new(1, 0, 10)], mesh!.Vertices);
    }

    [Fact]
    public void ARoadOnAPathTooShortLeavesTheMeshAlone()
    {
        var node = Build("{MeshView: {mesh: models/physics/ball}, PathMgr: {points: [[0, 0, 0]], roadMeshData: {meshFilter: ., meshRenderer: ., roadWidth: 2, roadSegmentCount: 4}}}");
        // The ball's vertex count stands for the whole mesh: a path of one point must neither
        // replace nor empty it.
        var before = node.Get<MeshView>().Mesh!.Vertices.Length;
        node.Get<PathMgr>().BuildRoad();
        Assert.Equal(before, node.Get<MeshView>().Mesh!.Vertices.Length);
    }

    [Fact]
    public void BackAndForthTurnsNearEachEndAndStartsDownAgainWhenReenabled()
    {
        // The axis has length 2 but the range is 1, and the heights below stay within 1, so the
        // axis gives a direction and no distance. The parent's offset shows that the motion is
        // local.
        var node = Build("{at: [5, 5, 5], children: [{name: Ball, Floating2: {axis: [0, 2, 0], floatRange: 1}}]}")["Ball"];
        var heights = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            Step();
            heights.Add(node.LocalPosition.Y);
            Assert.Equal(Vector3.Zero, node.LocalPosition with { Y = 0 });
        }

        // It heads straight down, turns within a tenth of the bottom, and so on between the ends.
        var turn = Enumerable.Range(0, heights.Count - 1).First(i => heights[i + 1] > heights[i]);
        Assert.InRange(heights[turn], -1, -0.9f);
        // The frame before the turn has not yet come within 0.1 of the bottom, so it turns on the
        // first frame that has.
        Assert.InRange(heights[turn - 1], -0.9f, 0);
        Assert.InRange(heights.Max(), 0.9f, 1);
        Assert.InRange(heights.Min(), -1, -0.9f);

        var floating = node.Get<Floating2>();
        floating.Enabled = false;
        var resting = node.LocalPosition;
        Step(10);
        Assert.Equal(resting, node.LocalPosition);

        // Five frames after being enabled at 0.5 it must be below 0.45, whichever way it was
        // heading when it was disabled.
        node.LocalPosition = new Vector3(0, 0.5f, 0);
        floating.Enabled = true;
        Step(5);
        Assert.InRange(node.LocalPosition.Y, -1, 0.45f);
    }

    [Theory]
    [InlineData("axis: [0, 0, 0], floatRange: 3, speed: 20", 0)]
    [InlineData("axis: [0, 5, 0], floatRange: 0.5, speed: 1000", 0.5f)]
    public void BobbingFollowsTheSineOfTheGameTimeAroundItsBase(string settings, float range)
    {
        var node = Build($"{{at: [1, 2, 3], Floating: {{{settings}}}}}");
        Step();
        // The base was taken by the end of the first step, so a node pushed away afterwards has to
        // come back to (1, 2, 3). The first hundred frames of the loop go unchecked to give it
        // time.
        node.Position = new Vector3(9, 9, 9);
        for (var i = 0; i < 200; i++)
        {
            Step();
            if (i > 100) AssertNear(new Vector3(1, 2 + MathF.Sin(Clock.Now) * range, 3), node.Position, 0.02f);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected}, got {actual}");
}
