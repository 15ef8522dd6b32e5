/*
 * Checks nearest-point queries on meshes, answered by an octree of triangles, against a search of
 * each triangle or against points worked out by hand. The mesh queries go through TreeOn, which
 * gives a node a collider and a TriangleTreeMgr and lets a frame pass; the test then asks
 * ClosestPointOn for a world point within a reach. One test builds a TriangleTree itself to look
 * at its octants, and one calls the single-triangle routine on its own. Random input comes from
 * fixed seeds, so a failing case fails again on the next run. The speed test measures real time
 * and so depends on the machine.
 */
using System.Diagnostics;
using Orvan.Mesh;
using Platform.Graphics;
using Platform.Physics;
using Xunit.Abstractions;

namespace Tests.Framework;

public class TriangleTreeTests(ITestOutputHelper output) : TestWorld
{
    [Fact]
    public void ItAgreesWithTryingEveryTriangleHoweverTheMeshIsPlaced()
    {
        var random = new Random(7);
        // Each coordinate falls between -reach and reach: a draw of 0.75 gives 0.75 * 2 - 1, half
        // the reach. The points fill a cube, not a ball.
        Vector3 Within(float reach) =>
            (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * reach;

        for (var round = 0; round < 25; round++)
        {
            // The spread grows from 0.3 in the first round to 12.3 in the last, so the 80
            // triangles go from heaped on one another to loosely scattered.
            var (middle, spread) = (Within(60), 0.3f + round / 2f);
            var vertices = Enumerable.Range(0, 80).Select(_ => middle + Within(spread))
                .SelectMany(at => new[] { at, at + Within(2), at + Within(2) }).ToArray();
            var mesh = new MeshData { Vertices = vertices, Triangles = [.. Enumerable.Range(0, vertices.Length)] };

            // Two objects share each mesh, and so its tree.
            for (var copy = 0; copy < 2; copy++)
            {
                // Each axis gets its own scale between 0.1 and 2.3. Under such uneven scaling the
                // triangle nearest in mesh space need not be the nearest in the world, which is
                // why the faces below are transformed before they are measured.
                var node = new Node
                {
                    LocalPosition = Within(20),
                    LocalAngles = Within(180),
                    LocalScale = new Vector3(1.2f) + Within(1.1f),
                };
                var tree = TreeOn(node, mesh);
                var faces = Enumerable.Range(0, 80).Select(i => Triangle.Of(mesh, i).Transformed(node.ToWorld)).ToList();
                for (var query = 0; query < 20; query++)
                {
                    var point = node.PointToWorld(vertices[random.Next(vertices.Length)] + Within(1.5f));
                    var expected = faces.Select(face => face.ClosestPoint(point)).MinBy(near => Vector3.Distance(near, point));
                    // The reach is given in the mesh's own units, so the expected distance is
                    // converted to them first. The extra 0.01 keeps rounding in that conversion
                    // from leaving the right triangle just out of reach.
                    var reach = Vector3.Distance(node.PointToLocal(expected), node.PointToLocal(point)) + 0.01f;
                    var found = tree.ClosestPointOn(point, reach, false, false);
                    // Distances are compared, not points, because two triangles can be equally
                    // near and either one is then a right answer.
                    Assert.Equal(Vector3.Distance(expected, point), Vector3.Distance(found, point), 0.001f);
                }
            }
        }
    }

    [Fact]
    public void OnALargeMeshItIsFarQuickerThanTryingEveryTriangle()
    {
        // A bumpy sheet of 159 by 158 quads: 50,244 triangles over 80 by 80 units.
        const int Across = 159, Deep = 158;
        var vertices = new List<Vector3>();
        for (var z = 0; z <= Deep; z++)
        {
            for (var x = 0; x <= Across; x++) vertices.Add(new Vector3(x / 2f, MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f), z / 2f));
        }

        var corners = new List<int>();
        for (var z = 0; z < Deep; z++)
        {
            for (var x = 0; x < Across; x++)
            {
                // A row holds Across + 1 = 160 vertices, so the first quad has near = 0 and far =
                // 160 and gives the triangles 0, 160, 1 and 1, 160, 161.
                var (near, far) = (z * (Across + 1) + x, (z + 1) * (Across + 1) + x);
                corners.AddRange([near, far, near + 1, near + 1, far, far + 1]);
            }
        }

        var mesh = new MeshData { Vertices = [.. vertices], Triangles = [.. corners] };
        var node = new Node { LocalPosition = new(-30, 2, 5), LocalAngles = new(0, 30, 0), LocalScale = new(1.5f, 1, 1.5f) };
        var tree = TreeOn(node, mesh);
        var faces = Enumerable.Range(0, corners.Count / 3).Select(i => Triangle.Of(mesh, i).Transformed(node.ToWorld)).ToArray();
        Assert.True(faces.Length >= 50_000);

        var random = new Random(3);
        var points = Enumerable.Range(0, 200).Select(_ =>
        {
            var (x, z) = (random.NextSingle() * Across, random.NextSingle() * Deep);
            // The point lies at most 0.4 above or below the curved sheet, and the flat triangles
            // stray from the curve by far less than 0.1, so a reach of 0.5 still finds the
            // surface.
            var height = MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + (random.NextSingle() - 0.5f) * 0.8f;
            return node.PointToWorld(new Vector3(x / 2, height, z / 2));
        }).ToArray();

        // The yardstick for both the answers and the time. The strict comparison keeps the earlier
        // face when two are equally near.
        Vector3 TryEvery(Vector3 point)
        {
            var nearest = faces[0].ClosestPoint(point);
            foreach (var face in faces)
            {
                var near = face.ClosestPoint(point);
                if (Vector3.DistanceSquared(near, point) < Vector3.DistanceSquared(nearest, point)) nearest = near;
            }

            return nearest;
        }

        var expected = points.Select(TryEvery).ToArray();
        var found = points.Select(point => tree.ClosestPointOn(point, 0.5f, false, false)).ToArray();
        for (var i = 0; i < points.Length; i++)
        {
            Assert.Equal(Vector3.Distance(expected[i], points[i]), Vector3.Distance(found[i], points[i]), 0.001f);
        }

        // Each timed on its own, warm, so that neither pays for the other's cache misses, and the best of several rounds, since
        // other work on the machine only ever slows a round down.
        double Milliseconds(Func<Vector3, Vector3> query, int rounds)
        {
            var best = double.MaxValue;
            for (var round = 0; round < rounds; round++)
            {
                var clock = Stopwatch.StartNew();
                foreach (var point in points) query(point);
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds / points.Length);
            }

            return best;
        }

        // Both queries have already run over the 200 points for the comparison above, so they
        // start warm. Three rounds here are some 30 million triangle checks, while the octree
        // needs more rounds for a steady best time.
        var every = Milliseconds(TryEvery, 3);
        var octree = Milliseconds(point => tree.ClosestPointOn(point, 0.5f, false, false), 50);
        var times = every / octree;
        output.WriteLine($"{faces.Length} triangles: every triangle {every:F3} ms a query, the octree {octree:F4} ms, {times:F0} times as fast");
        Assert.True(times >= 20, $"The octree is only {times:F1} times as fast");
    }

    /// <summary>
    /// The corners are (0, 0), (4, 0) and (cx, cy) at depth 0 and the point is at depth 7, so the
    /// depth must drop out of the answer. For example (3, 3) lies beyond the slanted edge x + y = 4
    /// and lands on (2, 2). In the last two rows the triangle collapses to a line: with its third
    /// corner at (6, 0), the point (5, 3) must land on (5, 0), past the second corner.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1, 1, 1, 1)]
    [InlineData(0, 4, -1, -1, 0, 0)]
    [InlineData(0, 4, 9, -1, 4, 0)]
    [InlineData(0, 4, -1, 9, 0, 4)]
    [InlineData(0, 4, 2, -3, 2, 0)]
    [InlineData(0, 4, -3, 2, 0, 2)]
    [InlineData(0, 4, 3, 3, 2, 2)]
    [InlineData(6, 0, 5, 3, 5, 0)]
    [InlineData(0, 0, 1, 3, 1, 0)]
    public void ATriangleEvenOneWithoutAreaGivesItsNearestPoint(float cx, float cy, float x, float y, float nearX, float nearY)
    {
        TriangleTreeMgr.ClosestPointOnTriangleToPoint(Vector3.Zero, new(4, 0, 0), new(cx, cy, 0), new(x, y, 7), out var found);

        Assert.Equal(new Vector3(nearX, nearY, 0), found);
    }

    /// <summary>
    /// The sliver covers x from 5 to 9 at height 1 once placed. The first point lies over its
    /// middle and drops straight onto it; the second lies half a unit past the end and is held at x
    /// = 9.
    /// </summary>
    [Fact]
    public void OnAMeshATriangleWithoutAreaStillGivesAPointOnItself()
    {
        var sliver = new MeshData { Vertices = [new(0, 0, 0), new(2, 0, 0), new(4, 0, 0)], Triangles = [0, 1, 2] };
        var tree = TreeOn(new Node { LocalPosition = new(5, 1, 0) }, sliver);

        Assert.Equal(new Vector3(6, 1, 0), tree.ClosestPointOn(new Vector3(6, 2, 0.5f), 2, false, false));
        Assert.Equal(new Vector3(9, 1, 0), tree.ClosestPointOn(new Vector3(9.5f, 1.5f, 0), 2, false, false));
    }

    [Fact]
    public void OctantsAreHalvedUntilTheyAreSmall()
    {
        var floor = new MeshData { Vertices = [new(-5, -0.5f, -5), new(-5, -0.5f, 5), new(5, 0.5f, 5)], Triangles = [0, 1, 2] };
        var tree = new TriangleTree(new Node().Add<MeshCollider>(collider => collider.Mesh = floor));

        // The floor measures 10 along x and z but only 1 in height, and the longest side sets the
        // size.
        Assert.Equal(10, tree.Size);
        Assert.Equal(new Vector3(5, 5, -5), tree.Root.Children![TriangleTree.Node.RIGHT_TOP_BACK].Center);
        // The origin is a corner shared by eight leaves, so a search with no reach at all still
        // returns all eight. Their extent is 10 halved four times: 5, 2.5, 1.25, 0.625.
        Assert.Equal(Enumerable.Repeat(0.625f, 8), tree.FindClosestNodes(Vector3.Zero, 0).Select(leaf => leaf.Extents.X));
        // The triangle passes through the origin, over 2 units below the point, yet a reach of 1
        // finds it: the search measures to the leaf, whose top is at 2 * 0.625 = 1.25. That is
        // exactly 1 away, so the limit is inclusive and 0.99 finds nothing.
        Assert.Equal([0], tree.FindClosestTriangles(new Vector3(0, 2.25f, 0), 1));
        Assert.Empty(tree.FindClosestTriangles(new Vector3(0, 2.25f, 0), 0.99f));
    }

    [Fact]
    public void ItAnswersFromTheCollidersMeshAndWithZeroWhenItHasNothing()
    {
        MeshData Floor(float y) => new() { Vertices = [new(0, y, 0), new(0, y, 2), new(2, y, 0)], Triangles = [0, 1, 2] };
        var (shown, point) = (Floor(1), new Vector3(0.5f, 2, 0.5f));
        // ToList builds the two trees once; left lazy, each later use would add new nodes and
        // trees.
        var trees = new[] { Floor(3), null }
            .Select(solid => TreeOn(new Node().Add<MeshView>(view => view.Mesh = shown).Node, solid)).ToList();
        var bare = TreeOn(new Node(), null);

        // The point at height 2 is 1 away from both floors. The collider's own mesh at 3 wins over
        // the shown one at 1, which serves only when the collider has none.
        Assert.Equal([3, 1], trees.Select(tree => tree.ClosestPointOn(point, 1, true, true).Y));
        Assert.Equal(Vector3.Zero, trees[0].ClosestPointOn(point * 20, 1, true, true));
        Assert.Equal(Vector3.Zero, bare.ClosestPointOn(point, 9, true, true));
        Assert.False(bare.Enabled);
        Assert.StartsWith("[RPGMesh]", Assert.Single(LogLines).Message);
    }

    private TriangleTreeMgr TreeOn(Node node, MeshData? mesh)
    {
        // The mesh must be on the collider before the manager arrives, and the step gives the
        // manager a frame before the first query.
        node.Add<MeshCollider>().Mesh = mesh;
        var tree = node.Add<TriangleTreeMgr>();
        Step();
        return tree;
    }
}
