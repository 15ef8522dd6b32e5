/*
 * Checks ray, sphere, capsule and line casts and overlap tests against colliders built from YAML,
 * in space and in the flat XY plane. Queries are made right after building or changing a node,
 * with no Step between, so they must see the current state. Overlap and cast-all queries take a
 * list to collect into, and the tests pass an empty one.
 */
using Platform.Graphics;
using Platform.Physics;

namespace Tests.Platform;

public class QueryTests : TestWorld
{
    private static readonly Ray Ahead = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The turned box meets the ray with an edge, at 10 - √2. The sphere's radius of 0.5 grows by
    /// the largest scale, 3, to 1.5 around z = 11, giving 9.5. The capsule lies along the ray, so
    /// half its height counts.
    /// </summary>
    [Theory]
    [InlineData("BoxCollider: {size: 2}", 9)]
    [InlineData("turn: [0, 45, 0], BoxCollider: {size: 2}", 8.5858f)]
    [InlineData("scale: [1, 3, 1], SphereCollider: {centre: [0, 0, 1]}", 9.5f)]
    [InlineData("turn: [90, 0, 0], CapsuleCollider: {height: 4}", 8)]
    public void CastsStopAtTheSurface(string shape, float distance)
    {
        var node = Build($"{{at: [0, 0, 10], {shape}}}");

        Assert.True(PhysicsQuery.CastRay(Ahead, out var hit));
        Assert.Same(node, hit.Node);
        Assert.Equal(distance, hit.Distance, 0.001f);
        Assert.Equal(distance, hit.Point.Z, 0.001f);
        Assert.True(PhysicsQuery.CastCapsule(-5 * Vector3.UnitY, 3 * Vector3.UnitY, 0.5f, Vector3.UnitZ, out hit));
        Assert.Equal(distance - 0.5f, hit.Distance, 0.001f);
        // A sphere of radius 1 touches after distance - 1, so this range ends 0.01 too soon.
        Assert.False(PhysicsQuery.CastSphere(Ahead, 1, out _, distance - 1.01f));
        // Starting just inside the shape, a ray does not hit it.
        Assert.False(PhysicsQuery.CastRay(new Ray(Ahead.At(distance + 0.1f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void CastsKeepToLayersAndLiveCollidersAndComeNearestFirst()
    {
        var far = Build("{at: [0, 0, 9], layer: 3, BoxCollider: {}}");
        var near = Build("{at: [0, 0, 3], SphereCollider: {isTrigger: true}}");
        var middle = Build("{at: [0, 0, 6], BoxCollider: {}}");
        IEnumerable<Node> Hits(Layers? layers = null, bool triggers = true) =>
            PhysicsQuery.CastRayAll(Ahead, [], 100, layers, triggers).Select(hit => hit.Node);

        Assert.Equal([near, middle, far], Hits());
        Assert.Equal([middle, far], Hits(triggers: false));
        Assert.Equal([far], Hits(Layers.Of(3)));
        middle.Active = false;
        // One unit aside is more than the sphere's radius of 0.5, so the ray now misses it.
        near.Position += Vector3.UnitX;
        Assert.Equal([far], Hits());
        Assert.False(PhysicsQuery.CastLine(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void AMeshIsHitFromTheFrontAndFollowsItsChanges()
    {
        var mesh = new MeshData
        {
            Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)],
            Triangles = [0, 1, 2],
            Uvs = [new(0, 0), new(0, 1), new(1, 0)],
        };
        // The negative X scale reverses the winding. The upper side must remain the front, so the
        // normal is still expected to point up.
        Build("{at: [0, 1, 0], scale: [-4, 2, 4]}").Add<MeshCollider>().Mesh = mesh;
        var down = new Ray(new Vector3(-1, 2048, 2), -Vector3.UnitY);

        Assert.True(PhysicsQuery.CastRay(down, out var hit));
        Assert.Equal((0, Vector3.UnitY), (hit.FaceIndex, hit.Normal));
        // In the mesh's own space the point is x = -1 / -4 = 0.25 and z = 2 / 4 = 0.5, and the Uvs
        // follow x and z.
        Assert.True(hit.Point.Near(new Vector3(-1, 1, 2)) && hit.Uv.Near(new Vector2(0.25f, 0.5f)));
        Assert.False(PhysicsQuery.CastRay(new Ray(new Vector3(-1, 0, 2), Vector3.UnitY), out _));
        Assert.Single(PhysicsQuery.OverlapBox(Bounds.Around(new Vector3(-1, 1, 1), Vector3.One), []));
        // Inside the triangle's bounds but about 2.1 beyond its slanted edge, so a test of bounds
        // alone would wrongly report it.
        Assert.Empty(PhysicsQuery.OverlapSphere(new Vector3(-3.5f, 1, 3.5f), 1, []));

        // In the world this corner moves from z = 4 to 0.4, and the triangle no longer reaches the
        // ray at z = 2.
        mesh.Vertices[1].Z = 0.1f;
        mesh.Apply();
        Assert.False(PhysicsQuery.CastRay(down, out _));
    }

    [Fact]
    public void OverlapsGoByTheShapeAndNotItsBounds()
    {
        Build("{turn: [0, 45, 0], BoxCollider: {size: [10, 0.2, 0.2]}}");

        // The thin slab cuts the bar across its middle: neither has a corner inside the other, so
        // checking corners alone would miss it.
        Assert.Single(PhysicsQuery.OverlapBox(Bounds.Around(Vector3.Zero, new Vector3(0.1f, 8, 8)), []));
        Assert.Empty(PhysicsQuery.OverlapBox(Bounds.Around(new Vector3(2, 0, 2), Vector3.One), []));
        Assert.Single(PhysicsQuery.OverlapSphere(new Vector3(2, 0, -2), 0.1f, []));
        // The bar runs towards (2, 0, -2); this centre is about 2.7 from its side, though within
        // its bounds.
        Assert.Empty(PhysicsQuery.OverlapSphere(new Vector3(2, 0, 2), 2, []));
    }

    [Fact]
    public void FlatQueriesIgnoreDepthAndSolids()
    {
        var disc = Build("{at: [8, 0, 50], layer: 2, CircleCollider: {radius: 1}}");
        var bar = Build("{at: [4, 1, -9], turn: [0, 0, 90], RectangleCollider: {size: [4, 1]}}");
        Build("{at: [1, 0, 0], BoxCollider: {}}");

        Assert.True(FlatQuery.CastLine(Vector2.Zero, new Vector2(20, 0), out var hit));
        Assert.Same(bar, hit.Node);
        // Turned by 90 degrees, the bar is 1 wide and 4 tall, so its near side is at 4 - 0.5.
        // Unturned it would lie above the line.
        Assert.Equal(3.5f, hit.Distance, 0.001f);
        Assert.True(FlatQuery.CastLine(Vector2.Zero, new Vector2(20, 0), out hit, Layers.Of(2)));
        Assert.Same(disc, hit.Node);
        // From x = 6 the disc's edge is 1 away and the bar's 1.5, so a radius of 1.2 reaches only
        // the disc.
        Assert.Equal([disc], FlatQuery.OverlapCircle(new Vector2(6, 0), 1.2f, []).Select(collider => collider.Node));
    }
}
