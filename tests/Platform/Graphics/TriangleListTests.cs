using Platform.Graphics;

namespace Tests.Graphics;

public sealed class TriangleListTests
{
    [Theory]
    // Each triangle's corners as heights; the order expected, by place in what was given.
    [InlineData(new[] { 0f, 0, 0, 5, 1, 1, 2, 3, 2 }, new[] { 1, 2, 0 })]
    // Those as high keep their order, whichever corner is the highest.
    [InlineData(new[] { 1f, 4, 0, 0, 0, 0, 4, 0, 0, 0, 0, 4 }, new[] { 0, 2, 3, 1 })]
    [InlineData(new[] { -2f, -1, -3, -5, -4, -6 }, new[] { 0, 1 })]
    public void TrianglesGoFromTheHighestDownWithTheirCornersAndTurnKept(float[] heights, int[] expected)
    {
        var list = new TriangleList();
        var count = heights.Length / 3;
        var vertices = Enumerable.Range(0, heights.Length)
            .Select(i => new MeshVertex(new Vector3(i % 3, heights[i], i / 3), Vector3.UnitY, Colour.White, Vector2.Zero)).ToArray();

        // Each triangle's corners in a turned order, so that a sort that kept the corners but not their turn shows.
        var indices = Enumerable.Range(0, count).SelectMany(t => new[] { 3 * t + 1, 3 * t + 2, 3 * t }).ToArray();
        list.Add(vertices, indices);
        list.SortByHeight();

        Assert.Equal(vertices, list.Vertices.ToArray());
        Assert.Equal(expected.SelectMany(t => new[] { 3 * t + 1, 3 * t + 2, 3 * t }), list.Indices.ToArray());
    }
}
