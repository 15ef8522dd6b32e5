using Platform.Graphics;

namespace Platform.Models;

/// <summary>Collects flat-shaded triangles, placing and painting them as the current part asks.</summary>
internal sealed class Surface(bool keepsUndersides)
{
    // Cameras look down, so a face this close to pointing at the ground is never seen.
    private const float UndersideSlope = -0.93f;

    private readonly List<Vector3> _positions = [], _normals = [];
    private readonly List<Colour> _colours = [];
    private Matrix4x4 _placement;
    private bool _mirrored;
    private Paint _paint;

    public Matrix4x4 Placement
    {
        get => _placement;
        set => (_placement, _mirrored) = (value, value.GetDeterminant() < 0);
    }

    public ref Paint Paint => ref _paint;

    public MeshData ToMesh()
    {
        var mesh = new MeshData
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            Colours = [.. _colours],
            Triangles = [.. Enumerable.Range(0, _positions.Count)],
        };
        mesh.Apply();
        return mesh;
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Add(a, b, c, Grain(a + b + c));

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var grain = Grain(a + b + c + d);
        Add(a, b, d, grain);
        Add(b, c, d, grain);
    }

    /// <summary>Fills a flat outline, which may be concave, by cutting off one corner at a time.</summary>
    public void Polygon(IEnumerable<Vector3> outline)
    {
        var left = outline.ToList();
        var facing = Facing(left);
        var grain = Grain(left[0]);
        for (var i = 0; left.Count > 2 && i < left.Count; i++)
        {
            var (a, b, c) = (left[i], left[(i + 1) % left.Count], left[(i + 2) % left.Count]);
            if (Turns(a, b, c) && !left.Exists(p => p != a && p != b && p != c && Turns(a, b, p) && Turns(b, c, p) && Turns(c, a, p)))
            {
                Add(a, b, c, grain);
                left.RemoveAt((i + 1) % left.Count);
                i = -1;
            }
        }

        bool Turns(Vector3 a, Vector3 b, Vector3 c) => Vector3.Dot(Vector3.Cross(b - a, c - a), facing) >= 0;
    }

    /// <summary>Skins a stack of rings, each running clockwise as seen from the last, and closes both ends.</summary>
    public void Loft(params ReadOnlySpan<Vector3[]> rings)
    {
        for (var level = 1; level < rings.Length; level++)
        {
            var (low, high) = (rings[level - 1], rings[level]);
            for (var i = 0; i < low.Length; i++)
            {
                var next = (i + 1) % low.Length;
                Quad(low[i], low[next], high[next], high[i]);
            }
        }

        Polygon(Enumerable.Reverse(rings[0]));
        Polygon(rings[^1]);
    }

    /// <summary>The direction a flat outline faces, as long as twice its area.</summary>
    public static Vector3 Facing(IReadOnlyList<Vector3> outline)
    {
        var sum = Vector3.Zero;
        for (var i = 2; i < outline.Count; i++)
        {
            sum += Vector3.Cross(outline[i - 1] - outline[0], outline[i] - outline[0]);
        }

        return sum;
    }

    /// <summary>A value from -1 to 1 fixed by a place, so that painting never disturbs the dice that scatter things.</summary>
    public static float Noise(Vector3 place)
    {
        var hash = (uint)((int)(place.X * 97) * 73856093 ^ (int)(place.Y * 89) * 19349663 ^ (int)(place.Z * 83) * 83492791);
        hash = (hash ^ hash >> 15) * 2246822519;
        return ((hash ^ hash >> 13) & 0xffff) / 32767.5f - 1;
    }

    private float Grain(Vector3 place) => 1 + _paint.Vary * Noise(Vector3.Transform(place, _placement));

    private void Add(Vector3 a, Vector3 b, Vector3 c, float grain)
    {
        var isTop = _paint.Top is not null && Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y > 0.9f;
        ReadOnlySpan<Vector3> corners = _mirrored ? [a, c, b] : [a, b, c];
        var normal = Vector3.Cross(
            Vector3.TransformNormal(corners[1] - a, _placement), Vector3.TransformNormal(corners[2] - a, _placement));
        var area = normal.Length();
        if (!(area > 1e-6f) || (!keepsUndersides && normal.Y / area < UndersideSlope))
        {
            return;
        }

        foreach (var corner in corners)
        {
            _positions.Add(Vector3.Transform(corner, _placement));
            _normals.Add(normal / area);
            var colour = Vector3.Clamp((isTop ? _paint.Top!.Value : _paint.At(corner.Y)) * grain, Vector3.Zero, Vector3.One);
            _colours.Add(new Colour(colour.X, colour.Y, colour.Z));
        }
    }
}

/// <summary>How a shape is coloured: from Colour at the height Low to Tip at High, with level faces in Top.</summary>
internal record struct Paint(Vector3 Colour, Vector3? Tip, Vector3? Top, float Vary, float Low = 0, float High = 1)
{
    public readonly Vector3 At(float y) => Tip is { } tip ? Vector3.Lerp(Colour, tip, Math.Clamp((y - Low) / (High - Low), 0, 1)) : Colour;
}
