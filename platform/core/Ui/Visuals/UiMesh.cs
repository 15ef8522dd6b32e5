using System.Runtime.InteropServices;
using Platform.Graphics;

namespace Platform.Ui;

/// <summary>A corner of a quad. The texture coordinate (0, 0) gives plain colour.</summary>
public record struct UiVertex(Vector2 Position, Colour Colour, Vector2 Uv = default);

/// <summary>A graphic's quads: four vertices each, drawn as the triangles (0, 1, 2) and (2, 3, 0).</summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> _vertices = [];
    private int _atlasEdition;

    public Span<UiVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Pixels to a unit that the mesh is built for.</summary>
    public float Density { get; private set; }

    /// <summary>What the quads show; null for the atlas.</summary>
    internal Texture? Texture { get; set; }

    internal bool IsOutdated => _atlasEdition != UiSystem.Current.Atlas.Edition;

    public void Clear() => _vertices.Clear();

    public void AddQuad(params ReadOnlySpan<UiVertex> corners) => _vertices.AddRange(corners[..4]);

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Colour colour) =>
        AddQuad(new(a, colour), new(b, colour), new(c, colour), new(d, colour));

    /// <summary>Corners in the order bottom left, top left, top right, bottom right.</summary>
    public void AddRect(Rect area, Colour colour, Rect uv = default) => AddQuad(
        new(area.Min, colour, uv.Min),
        new(new Vector2(area.X, area.Max.Y), colour, new Vector2(uv.X, uv.Max.Y)),
        new(area.Max, colour, uv.Max),
        new(new Vector2(area.Max.X, area.Y), colour, new Vector2(uv.Max.X, uv.Y)));

    /// <summary>A straight stroke with smooth sides.</summary>
    public void AddStroke(Vector2 from, Vector2 to, float width, Colour colour)
    {
        var along = (to - from).Normalized();
        var across = new Vector2(-along.Y, along.X);
        var (core, soft) = (across * Math.Max(0, width - 1 / Density) / 2, across / Density);
        AddQuad(from - core, from + core, to + core, to - core, colour);
        AddFringe(from + core, to + core, soft, soft, colour);
        AddFringe(from - core, to - core, -soft, -soft, colour);
    }

    /// <summary>A rounded box, or only its rim when that is given a width.</summary>
    public void AddRounded(Rect area, float radius, Colour colour, float rim = 0)
    {
        area = Snap(area);
        var pixels = (int)Math.Min(Math.Min(radius, Math.Min(area.Width, area.Height) / 2) * Density + 0.01f, RoundedBox.LargestRadius);
        var box = RoundedBox.Of(pixels, rim * Density);
        var uv = UiSystem.Current.Atlas.Place(box, box.Width, box.Height, mayStandAlone: false).Uv;
        AddSliced(area, new Edges(box.Corner / Density), uv, new Edges(box.Corner / (float)box.Width), colour, hollow: rim > 0);
    }

    internal void Begin(float density)
    {
        (Density, Texture, _atlasEdition) = (density, null, UiSystem.Current.Atlas.Edition);
        Clear();
    }

    /// <summary>An edge that fades out over the given offsets from its two ends.</summary>
    internal void AddFringe(Vector2 a, Vector2 b, Vector2 beyondA, Vector2 beyondB, Colour colour) =>
        AddQuad(new(a, colour), new(b, colour), new(b + beyondB, colour with { A = 0 }), new(a + beyondA, colour with { A = 0 }));

    /// <summary>Nine patches whose corners keep their size; <paramref name="shares"/> is each border's part of the picture.</summary>
    internal void AddSliced(Rect area, Edges border, Rect uv, Edges shares, Colour colour, bool hollow = false)
    {
        var squeeze = Math.Min(1, Math.Min(area.Width / Math.Max(border.Total.X, 1e-3f), area.Height / Math.Max(border.Total.Y, 1e-3f)));
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + border.Min * squeeze, area.Max - border.Max * squeeze, area.Max];
        ReadOnlySpan<Vector2> uvCuts = [uv.Min, uv.Min + shares.Min * uv.Size, uv.Max - shares.Max * uv.Size, uv.Max];
        for (var i = 0; i < 9; i++)
        {
            var patch = Patch(cuts, i % 3, i / 3);
            if (patch is { Width: > 0, Height: > 0 } && !(hollow && i == 4)) AddRect(patch, colour, Patch(uvCuts, i % 3, i / 3));
        }
    }

    /// <summary>Cuts upright quads down to what lies inside an area.</summary>
    internal void Crop(Rect kept)
    {
        for (var quad = Vertices; !quad.IsEmpty; quad = quad[4..])
        {
            var (first, last) = (quad[0], quad[2]);
            var uvPerUnit = (last.Uv - first.Uv) / Vector2.Max(last.Position - first.Position, new Vector2(1e-6f));
            foreach (ref var corner in quad[..4])
            {
                corner.Position = Vector2.Clamp(corner.Position, kept.Min, kept.Max);
                corner.Uv = first.Uv + (corner.Position - first.Position) * uvPerUnit;
            }
        }
    }

    /// <summary>Grows an area to whole pixels, so that what is drawn in it is not blurred.</summary>
    internal Rect Snap(Rect area) => Snap(area, Density);

    /// <summary>The area with its edges moved onto whole pixels, at so many pixels to a unit.</summary>
    internal static Rect Snap(Rect area, float density) => Measures.Between(
        Vector2.Round(area.Min * density - new Vector2(0.2f)) / density, Vector2.Round(area.Max * density + new Vector2(0.2f)) / density);

    private static Rect Patch(ReadOnlySpan<Vector2> cuts, int column, int row) =>
        new(cuts[column].X, cuts[row].Y, cuts[column + 1].X - cuts[column].X, cuts[row + 1].Y - cuts[row].Y);
}
