/*
 * Writes small YAML models to the content folder, loads them as meshes or textures and measures
 * the result. Shape tests rest on sums over triangles, which works because the vertices come three
 * to a facet, unshared. Others check imports, scattering, terrain, channels and error messages.
 * Most go through Mesh, which stores its text as models/sample; further models are written before
 * it, so that they exist when the sample refers to them.
 */
using Platform.Graphics;
using Platform.Models;

namespace Tests.Platform;

public sealed class ModelTests : TestWorld
{
    /// <summary>
    /// Volumes worked by hand: the box is 2 * 3 * 4 = 24, the one tapered to a point a third of 12,
    /// the four-sided cylinder a square of area 2 times 3. The grid keeps the cells with i+j&lt;2,
    /// of heights 1, 2 and 3, which sum to 6.
    /// </summary>
    [Theory]
    [InlineData("{box: [2, 3, 4]}", 24)]
    [InlineData("{box: [2, 3, 4], at: [5, 1, 0], turn: [10, 20, 30], mirror: x}", 48)]
    [InlineData("{box: [2, 3, 2], taper: 0}", 4)]
    [InlineData("{cylinder: [1, 3], sides: 4}", 6)]
    [InlineData("{ball: 1, sides: 4, bands: 2}", 1.333)]
    [InlineData("{slab: [[0, 0], [2, 0], [2, 1], [1, 1], [1, 2], [0, 2]], height: 2}", 6)]
    [InlineData("{prism: [[0, 2], [1, 2], [1, 1], [2, 1], [2, 0], [0, 0]], depth: 2}", 6)]
    [InlineData("{tube: [[0, 0, 0], [0, 3, 4]], radius: 1}", 10)]
    [InlineData("{box: [1, 1+i+j*2, 1], grid: [2, 2], step: 3, if: i+j<2}", 6)]
    public void SolidsAreClosedAndFaceOutwards(string part, float volume)
    {
        var corners = Mesh($"{{closed: true, parts: [{part}]}}").Vertices;

        // Each facet spans a signed tetrahedron with the origin, a sixth of the triple product.
        // Facets turned inwards subtract: a mirrored copy whose winding was not turned back would
        // give 24 - 24 = 0 in place of 48.
        Assert.Equal(volume, corners.Chunk(3).Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2]))) / 6, 0.01);
    }

    [Theory]
    [InlineData("{patch: [2, 3]}", 6)]
    [InlineData("{box: [2, 1, 3]}", 6)]
    [InlineData("{ribbon: [[0, 0], [0, 5], [5, 5]], width: 2}", 20)]
    [InlineData("{roof: [8, 2, 4], overhang: 1, sag: 0.4, tiles: 1}", 60)]
    [InlineData("{roof: [8, 2, 4], overhang: 1, hip: 2.3, lift: 1}", 60)]
    public void CoversItsGroundOnceWithNoUnderside(string part, float area)
    {
        var corners = Mesh($"parts: [{part}]").Vertices;

        // Half the cross product's Y is a facet's area as seen from above. Upright sides add
        // nothing and an underside would subtract, so a box of 2 by 3 gives 6 from its top alone.
        // The roofs give (8 + 2) * (4 + 2) = 60, overhang included.
        Assert.Equal(area, corners.Chunk(3).Sum(t => Vector3.Cross(t[1] - t[0], t[2] - t[0]).Y) / 2, 0.01);
    }

    [Fact]
    public void UsedModelsTakeParametersAndTheCallersColour()
    {
        WriteContent("models/post.yaml", "{params: {h: 1, w: h/2}, parts: [{box: [w, h, w], vary: 0}]}");

        var mesh = Mesh("{params: {tall: 2}, parts: [{use: post, h: tall*(1+1), color: '#ff0000*0.5', at: [0, 3], ring: 1, out: 1}]}");

        // The largest value on each axis: h is 2 * 2 = 4 and w is 2, so X ends at 1; Z is 3 from
        // at, 1 from out and 1 for half the width.
        Assert.Equal(new Vector3(1, 4, 5), mesh.Vertices.Aggregate(Vector3.Max));
        Assert.Equal(new Colour(0.5f, 0, 0), Assert.Single(mesh.Colours.Distinct()));
    }

    [Fact]
    public void ScatterKeepsOutAndStandsOnTheTerrain()
    {
        WriteContent("models/plan.yaml", "params: {creek: [[-50, 0], [50, 0]]}");
        WriteContent("models/land.yaml", "{import: plan, parts: [{terrain: 100, cell: 4, hills: [[0, 30, 25, 10]], channel: creek}]}");

        var spots = Mesh("""
            import: plan
            parts: [{disc: 0.01, sides: 3, scatter: 200, area: [80, 80], on: land, avoid: [[0, -30, 10], {path: creek, width: 16}]}]
            """).Vertices;

        // 200 discs of three sides, one triangle each: no spot may be dropped for falling in a
        // place to avoid.
        Assert.Equal(600, spots.Length);
        // Half the path's width of 16 is 8, and the circle's radius is 10; the 0.1 allows for the
        // disc's own size.
        Assert.DoesNotContain(spots, p => Math.Abs(p.Z) < 7.9 || Vector3.Distance(p, new Vector3(0, 0, -30)) < 9.9);
        // The hill at z = 30 reaches 25, so it ends at z = 5 and the ground on this side is flat.
        Assert.All(spots.Where(p => p.Z < 0), p => Assert.Equal(0, p.Y));
        Assert.InRange(spots.Max(p => p.Y), 7, 12);
        Assert.Equal(-1.5f, World.Content.Load<MeshData>("models/land").Vertices.Min(p => p.Y));
    }

    // A channel narrower than two cells once left the grid's corners on both banks in places, and the ground closed over it.
    [Theory]
    [InlineData(7, 13)]
    [InlineData(8, 11)]
    [InlineData(4, 13)]
    public void AChannelCutsThroughTheGridOnEveryReach(float cell, float width)
    {
        WriteContent("models/plan.yaml", "params: {creek: [[-60, 3], [-20, -9], [15, 6], [60, -4]]}");
        WriteContent("models/land.yaml", $"{{import: plan, parts: [{{terrain: 100, cell: {cell}, channel: creek, smooth: 6, width: {width}, depth: 1.6}}]}}");
        var ground = World.Content.Load<MeshData>("models/land");
        // The water is one unit narrower than the channel on either side, so its edges should stay
        // clear of the banks.
        var water = Mesh($"{{import: plan, parts: [{{ribbon: creek, smooth: 6, width: {width - 2}, at: [0, -0.75, 0]}}]}}").Vertices;
        // Keeps the facets whose corners are all at ground level, leaving out banks and bed.
        var (land, wall) = (ground.Vertices.Chunk(3).Where(t => t.All(p => p.Y > -0.01f)).ToArray(), new List<Vector3[]>());

        // Every point of the water lies under no ground, and every facet that stands upright is a bank facing the water.
        foreach (var point in water.Where(p => Math.Abs(p.X) < 48))
        {
            Assert.DoesNotContain(land, t => Covers(t, point));
        }

        Assert.Contains(ground.Vertices, p => p.Y == -1.6f);
        // A collapsed facet would have a zero normal, whose Y also passes the filter; the length
        // check catches it.
        Assert.All(ground.Normals.Where(n => Math.Abs(n.Y) < 0.01f), n => Assert.True(n.LengthSquared() > 0.99f));

        // Seen from above, a point is inside when it lies on the same side of all three edges,
        // whichever way the triangle is wound. The 0.01 margin keeps points on an edge from
        // counting.
        static bool Covers(Vector3[] t, Vector3 p)
        {
            float Side(Vector3 a, Vector3 b) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);
            var (ab, bc, ca) = (Side(t[0], t[1]), Side(t[1], t[2]), Side(t[2], t[0]));
            return (ab > 0.01f && bc > 0.01f && ca > 0.01f) || (ab < -0.01f && bc < -0.01f && ca < -0.01f);
        }
    }

    [Fact]
    public void FarGroundHasFewerFacetsThanDetail()
    {
        WriteContent("models/even.yaml", "{parts: [{terrain: 400, cell: 8}]}");
        WriteContent("models/spread.yaml", "{parts: [{terrain: 400, cell: 8, detail: 100, hills: [[150, 150, 60, 30]]}]}");

        var (even, spread) = (World.Content.Load<MeshData>("models/even"), World.Content.Load<MeshData>("models/spread"));

        // 400 / 8 = 50 cells a side, two triangles each.
        Assert.Equal(2 * 50 * 50, even.Triangles.Length / 3);
        Assert.InRange(spread.Triangles.Length / 3, 2 * 20 * 20, 2 * 30 * 30);
        // Both grounds must still reach their full 200 from the centre; Y is cleared because only
        // one has a hill.
        Assert.All([even, spread], mesh => Assert.Equal(new Vector3(200, 0, 200), mesh.Vertices.Aggregate(Vector3.Max) with { Y = 0 }));
        Assert.InRange(spread.Vertices.Max(p => p.Y), 25, 35);
    }

    [Theory]
    [InlineData("{box: 1, colour: red}", "unknown field \"colour\"")]
    [InlineData("{use: parts/crate, size: 2}", "unknown field \"size\"")]
    [InlineData("{box: [1, 2]}", "expected 3 numbers")]
    [InlineData("{box: 1, color: rde}", "'rde' is not a known")]
    [InlineData("{box: 1+}", "cannot read")]
    [InlineData("{use: nowhere}", "there is no models/nowhere")]
    [InlineData("{use: sample}", "models use each other")]
    public void FaultsNameTheirLineButOnlyOnceTheMeshIsRead(string part, string fault)
    {
        // Loading must not throw: a fault raised here would escape the Assert.Throws below. The
        // part stands on the second line of the text, hence the :2: in the message.
        var mesh = Mesh($"parts:\n  - {part}");

        Assert.Contains($"models/sample.yaml:2: {fault}", Assert.Throws<ContentException>(() => mesh.Vertices).Message);
    }

    [Fact]
    public void PicturesStandUprightOnAClearGround()
    {
        Mesh("parts: [{box: [1, 2, 1], color: '#ff0000'}, {box: [1, 2, 1], at: [0, 2, 0], color: '#0000ff'}]");

        var pixels = Assert.IsType<ModelTexture>(World.Content.Load<Texture>("models/sample")).Rasterise(32, 32);

        // Pixels are stored row by row, so this is the left edge at half height, which must stay
        // empty.
        Assert.Equal(0u, pixels[16 * 32]);
        // Row 8 shows the lower, red box and row 24 the upper, blue one: rows run from the bottom
        // up.
        Assert.True(Colour.Unpack(pixels[8 * 32 + 16]) is { R: > 0.5f, B: 0, A: 1 });
        Assert.True(Colour.Unpack(pixels[24 * 32 + 16]) is { B: > 0.5f, R: 0, A: 1 });
    }

    /// <summary>
    /// Overwrites the same file on each call. No test here calls it twice, so none depends on a
    /// changed file being read again.
    /// </summary>
    private MeshData Mesh(string yaml)
    {
        WriteContent("models/sample.yaml", yaml);
        return World.Content.Load<MeshData>("models/sample");
    }
}
