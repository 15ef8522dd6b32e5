using Orvan.UI;
using Platform.Ui;

namespace Tests.Framework;

public sealed class MeshEffectTests : TestWorld
{
    private static readonly Colour Red = Colour.FromBytes(255, 0, 0), Yellow = Colour.FromBytes(255, 255, 0);

    [Fact]
    public void AGradientStartsWithBlackAndWhiteAddedAndPaintsFromTheBottomUp()
    {
        var picture = Build("{Canvas: {}, children: [{name: Box, UiRect: {size: [100, 60]}, Picture: {}, ColorGradient: {colors: [\"#ff0000\", \"#ffff00\"]}}]}")
            .Get<Picture>("Box");
        Step();
        Assert.Equal([Red, Yellow, Colour.Black, Colour.White], picture.Node.Get<ColorGradient>().colors);
        var corners = picture.Mesh.Vertices.ToArray();
        var (bottom, top) = (corners.Min(corner => corner.Position.Y), corners.Max(corner => corner.Position.Y));
        Assert.All(corners.Where(corner => corner.Position.Y == bottom), corner => Assert.Equal(Red, corner.Colour));
        Assert.All(corners.Where(corner => corner.Position.Y == top), corner => Assert.Equal(Colour.White, corner.Colour));
    }

    [Theory]
    [InlineData(0, 255, 0, 0)]
    [InlineData(25, 127, 127, 0)]
    [InlineData(50, 0, 255, 0)]
    [InlineData(75, 0, 127, 127)]
    [InlineData(100, 0, 0, 255)]
    public void StopsAreEvenlySpacedAndMixedAByteAtATime(float x, int r, int g, int b)
    {
        var gradient = new Node().Add<ColorGradient>(added =>
            (added.colors, added.gradientDirection) =
            ([Red, Colour.FromBytes(0, 255, 0), Colour.FromBytes(0, 0, 255)], ColorGradient.GradientDirection.HORIZONTAL));
        var mesh = new UiMesh();
        mesh.AddQuad(new Vector2(0, 5), new Vector2(x, 9), new Vector2(100, 5), new Vector2(x, 0), Colour.Black);
        gradient.Modify(mesh);
        Assert.Equal((Red, Colour.FromBytes(r, g, b), Colour.FromBytes(0, 0, 255)),
            (mesh.Vertices[0].Colour, mesh.Vertices[1].Colour, mesh.Vertices[2].Colour));
        Assert.Equal(new Vector2(x, 9), mesh.Vertices[1].Position);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void AGradientLeavesAFlatOrTinyMeshOrOneWithoutStopsAlone(int stops, bool flat)
    {
        var gradient = new Node().Add<ColorGradient>(added => added.colors = [.. new[] { Red, Yellow }.Take(stops)]);
        var mesh = new UiMesh();
        mesh.AddQuad(Vector2.Zero, new Vector2(0, flat ? 0 : 10), new Vector2(10, flat ? 0 : 10), new Vector2(10, 0), Colour.Black);
        if (!flat && stops > 0) mesh.Clear();
        gradient.Modify(mesh);
        Assert.All(mesh.Vertices.ToArray(), corner => Assert.Equal(Colour.Black, corner.Colour));
    }

    [Theory]
    [InlineData("RIGHT_LEFT", 40, 20)]
    [InlineData("LEFT_RIGHT", -40, -20)]
    public void VerticalTextStandsEachLineUpAsAColumnFromTheTop(string direction, float firstColumn, float secondColumn)
    {
        var label = Build($"{{Canvas: {{}}, children: [{{name: Text, UiRect: {{size: [100, 100]}}, Label: {{text: \"AB\\nC\", size: 20, minSize: 20, lineSpacing: 1, wrap: false}}, VerticalText: {{textDirection: {direction}}}}}]}}")
            .Get<Label>("Text");
        Step();
        var centres = label.Mesh.Vertices.ToArray().Chunk(4).Select(quad => (quad[0].Position + quad[2].Position) / 2).ToArray();
        Assert.Equal([new(firstColumn, 40), new(firstColumn, 20), new(secondColumn, 40)], centres);
    }

    [Fact]
    public void ARadarChartDrawsItsAreaSpokesAndOutlineAfterItsAxes()
    {
        var radar = new Node().Add<RadarChart>(chart => (chart.showAxis, chart.Colour) = (true, Colour.White));
        radar.Rect.Size = new Vector2(100, 60);
        Assert.Equal(4, Quads(radar).Length);

        radar = Build("{RadarChart: {propValues: [1, 0.5, 1], showAxis: true}}").Get<RadarChart>();
        radar.Rect.Size = new Vector2(100, 60);
        var quads = Quads(radar);
        Assert.Equal(4 + 9, quads.Length);
        var axis = quads[0];
        Assert.Equal((new Vector2(-30, 0.5f), new Vector2(30, -0.5f)), (axis[0].Position, axis[2].Position));
        Assert.Equal(new Vector2(30 + 1.73f * 2, 0), quads[2][1].Position);

        var area = quads[4..].Where((_, i) => i % 3 == 0).ToArray();
        AssertNear([new(40, 0), Vector2.Zero, Vector2.Zero, new(-10, 17.32f)], area[0]);
        AssertNear([new(-20, -34.64f), Vector2.Zero, Vector2.Zero, new(40, 0)], area[2]);
        var spoke = quads[5];
        Assert.Equal((new Colour(1, 0.92156863f, 0.015686275f), new Vector2(0, 0.5f)), (spoke[0].Colour, spoke[0].Position));
        var outline = quads[6];
        AssertNear([new(40.25f, 0.433f), new(-19.75f, 35.074f), new(-20.25f, 34.208f), new(39.75f, -0.433f)], outline);
        Assert.Equal(new Colour(0, 0, 1), outline[0].Colour);

        radar.fillPercent = 0.5f;
        radar.Rebuild();
        AssertNear([new(40, 0), new(20, 0), new(-5, 8.66f), new(-10, 17.32f)], Quads(radar)[4]);
    }

    [Theory]
    [InlineData("[0.5]", 0, 2, 0, 1, 50, 1)]
    [InlineData("[1, 0.5]", 90, 3, 1, 100, 1, -50)]
    [InlineData("[]", 0, 0, 0, 0, 0, 0)]
    public void ARadarChartOfFewValuesDrawsABandFromOrThroughItsCentre(
        string values, float angleOffset, int quads, float startX, float startY, float endX, float endY)
    {
        var radar = Build($"{{RadarChart: {{propValues: {values}, radius: 100, angleOffset: {angleOffset}}}}}").Get<RadarChart>();
        var drawn = Quads(radar);
        Assert.Equal(quads, drawn.Length);
        if (quads == 0) return;
        AssertNear([new(startX, startY), new(endX, endY)], drawn[0]);
        Assert.Equal(radar.Colour, drawn[0][0].Colour);
        Assert.All(drawn[1..], spoke => Assert.Equal(radar.propAxisColor, spoke[0].Colour));
    }

    [Fact]
    public void ValuesAreHeldBetweenNoneAndFullAndUnknownOnesAreIgnored()
    {
        var radar = Build("{RadarChart: {propValues: [0.2, 0.4, 0.6]}}").Get<RadarChart>();
        _ = radar.Mesh;
        radar.SetPropValue(0, 1.7f);
        radar.SetPropValue(-1, 0.5f);
        radar.SetPropValue(3, 0.5f);
        radar.SetPropValue(2, -2);
        Assert.Equal([1, 0.4f, 0], radar.PropValues);
        Assert.Equal(new Vector2(40, 0), Quads(radar)[0][0].Position);
    }

    [Fact]
    public void TheMeshEffectsSceneStandsThePoemUpAndRedrawsTheChartAtATap()
    {
        Scene.Load("MeshEffects");
        Step(2);
        var poem = Scene.Find("/Canvas/Scroll/Poem")!.Get<Label>();
        var columns = poem.Mesh.Vertices.ToArray().Chunk(4).Select(quad => MathF.Round((quad[0].Position.X + quad[2].Position.X) / 2)).Distinct();
        Assert.Equal([110, 50, -10, -70], columns);

        var radar = Scene.Find("/Canvas/Chart/Radar")!.Get<RadarChart>();
        var before = radar.Mesh.Vertices.ToArray();
        this.Tap("Shuffle");
        Assert.NotEqual(before, radar.Mesh.Vertices.ToArray());
        Assert.All(radar.PropValues, value => Assert.InRange(value, 0.2f, 1));
        Assert.Equal(5, Scene.Find("/Canvas/Chart/Names")!.Children.Count);
    }

    private static UiVertex[][] Quads(Graphic graphic) => graphic.Mesh.Vertices.ToArray().Chunk(4).ToArray();

    private static void AssertNear(Vector2[] expected, UiVertex[] quad) =>
        Assert.All(expected.Zip(quad), pair => Assert.True(Vector2.Distance(pair.First, pair.Second.Position) < 0.01f, $"{pair.Second.Position} is not {pair.First}"));
}
