using Orvan.Mesh;
using Platform.Graphics;
using Platform.Physics;

namespace Tests.Framework;

public class TriangleTreeTests : TestWorld
{
    [Fact]
    public void ItAgreesWithTryingEveryTriangleHoweverTheMeshIsPlaced()
    {
        var random = new Random(7);
        Vector3 Within(float reach) =>
            (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * reach;

        for (var round = 0; round < 25; round++)
        {
            var (middle, spread) = (Within(60), 0.3f + round / 2f);
            var vertices = Enumerable.Range(0, 80).Select(_ => middle + Within(spread))
                .SelectMany(at => new[] { at, at + Within(2), at + Within(2) }).ToArray();
            var mesh = new MeshData { Vertices = vertices, Triangles = [.. Enumerable.Range(0, vertices.Length)] };

            // Two objects share each mesh, and so its tree.
            for (var copy = 0; copy < 2; copy++)
            {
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
                    var reach = Vector3.Distance(node.PointToLocal(expected), node.PointToLocal(point)) + 0.01f;
                    var found = tree.ClosestPointOn(point, reach, false, false);
                    Assert.Equal(Vector3.Distance(expected, point), Vector3.Distance(found, point), 0.001f);
                }
            }
        }
    }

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

    [Fact]
    public void OctantsAreHalvedUntilTheyAreSmall()
    {
        var floor = new MeshData { Vertices = [new(-5, -0.5f, -5), new(-5, -0.5f, 5), new(5, 0.5f, 5)], Triangles = [0, 1, 2] };
        var tree = new TriangleTree(new Node().Add<MeshCollider>(collider => collider.Mesh = floor));

        Assert.Equal(10, tree.Size);
        Assert.Equal(new Vector3(5, 5, -5), tree.Root.Children![TriangleTree.Node.RIGHT_TOP_BACK].Center);
        Assert.Equal(Enumerable.Repeat(0.625f, 8), tree.FindClosestNodes(Vector3.Zero, 0).Select(leaf => leaf.Extents.X));
        Assert.Equal([0], tree.FindClosestTriangles(new Vector3(0, 2.25f, 0), 1));
        Assert.Empty(tree.FindClosestTriangles(new Vector3(0, 2.25f, 0), 0.99f));
    }

    [Fact]
    public void ItAnswersFromTheCollidersMeshAndWithZeroWhenItHasNothing()
    {
        MeshData Floor(float y) => new() { Vertices = [new(0, y, 0), new(0, y, 2), new(2, y, 0)], Triangles = [0, 1, 2] };
        var (shown, point) = (Floor(1), new Vector3(0.5f, 2, 0.5f));
        var trees = new[] { Floor(3), null }
            .Select(solid => TreeOn(new Node().Add<MeshView>(view => view.Mesh = shown).Node, solid)).ToList();
        var bare = TreeOn(new Node(), null);

        Assert.Equal([3, 1], trees.Select(tree => tree.ClosestPointOn(point, 1, true, true).Y));
        Assert.Equal(Vector3.Zero, trees[0].ClosestPointOn(point * 20, 1, true, true));
        Assert.Equal(Vector3.Zero, bare.ClosestPointOn(point, 9, true, true));
        Assert.False(bare.Enabled);
        Assert.StartsWith("[RPGMesh]", Assert.Single(LogLines).Message);
    }

    private TriangleTreeMgr TreeOn(Node node, MeshData? mesh)
    {
        node.Add<MeshCollider>().Mesh = mesh;
        var tree = node.Add<TriangleTreeMgr>();
        Step();
        return tree;
    }
}
