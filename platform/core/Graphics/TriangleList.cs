using System.Runtime.InteropServices;

namespace Platform.Graphics;

/// <summary>A corner of a triangle as the renderer takes it. The normal is three signed bytes; the colour is packed.</summary>
public readonly record struct MeshVertex(Vector3 Position, uint Normal, uint Colour, Vector2 Uv)
{
    public MeshVertex(Vector3 position, Vector3 normal, Colour colour, Vector2 uv) : this(position, Pack(normal), colour.Packed, uv) { }

    private static uint Pack(Vector3 normal) => Byte(normal.X) | Byte(normal.Y) << 8 | Byte(normal.Z) << 16;

    private static uint Byte(float part) => (byte)(sbyte)MathF.Round(part * 127);
}

/// <summary>Triangles gathered for one draw call. Clearing keeps the memory.</summary>
public sealed class TriangleList
{
    private static readonly int[] QuadCorners = [0, 1, 2, 0, 2, 3];

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public ReadOnlySpan<MeshVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds triangles whose indices count from <paramref name="firstIndexed"/>, as those of a run cut from a longer list do.</summary>
    public void Add(ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> indices, int firstIndexed = 0)
    {
        foreach (var index in indices) _indices.Add(_vertices.Count + index - firstIndexed);
        _vertices.AddRange(vertices);
    }

    /// <summary>A mesh without normals faces up, and one without texture coordinates gets them from the ground plan.</summary>
    public void AddMesh(MeshData mesh, in Matrix4x4 pose, Colour tint)
    {
        const float PlanTile = 16;
        var (vertices, normals, colours, uvs, corners) = (mesh.Vertices, mesh.Normals, mesh.Colours, mesh.Uvs, mesh.Triangles);
        var (first, mirrored) = (_vertices.Count, pose.GetDeterminant() < 0);
        _vertices.EnsureCapacity(first + vertices.Length);
        _indices.EnsureCapacity(_indices.Count + corners.Length);
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            _indices.Add(first + corners[i]);
            _indices.Add(first + corners[i + (mirrored ? 2 : 1)]);
            _indices.Add(first + corners[i + (mirrored ? 1 : 2)]);
        }

        var normalPose = Matrix4x4.Invert(pose, out var inverse) ? Matrix4x4.Transpose(inverse) : pose;
        for (var i = 0; i < vertices.Length; i++)
        {
            _vertices.Add(new MeshVertex(
                Vector3.Transform(vertices[i], pose),
                i < normals.Length ? Vector3.TransformNormal(normals[i], normalPose).Normalized() : Vector3.UnitY,
                i < colours.Length ? colours[i] * tint : tint,
                i < uvs.Length ? uvs[i] : new Vector2(vertices[i].X, vertices[i].Z) / PlanTile));
        }
    }

    /// <summary>Orders the triangles by their highest corner, from the top down; those as high keep their order.</summary>
    public void SortByHeight()
    {
        var corners = CollectionsMarshal.AsSpan(_indices);
        var order = new (float Top, int At)[corners.Length / 3];
        for (var i = 0; i < order.Length; i++)
        {
            var (a, b, c) = (_vertices[corners[3 * i]].Position.Y, _vertices[corners[3 * i + 1]].Position.Y, _vertices[corners[3 * i + 2]].Position.Y);
            order[i] = (Math.Max(a, Math.Max(b, c)), i);
        }

        Array.Sort(order, static (a, b) => a.Top != b.Top ? b.Top.CompareTo(a.Top) : a.At.CompareTo(b.At));
        var given = corners.ToArray();
        for (var i = 0; i < order.Length; i++) given.AsSpan(3 * order[i].At, 3).CopyTo(corners[(3 * i)..]);
    }

    /// <summary>Shares the triangles out among the squares of the ground plan that their centres lie in.</summary>
    public Dictionary<(int Column, int Row), TriangleList> SplitByPlan(float side)
    {
        var pieces = new Dictionary<(int, int), TriangleList>();
        for (var i = 0; i < _indices.Count; i += 3)
        {
            var corners = Indices.Slice(i, 3);
            var centre = (_vertices[corners[0]].Position + _vertices[corners[1]].Position + _vertices[corners[2]].Position) / (3 * side);
            var square = ((int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Z));
            if (!pieces.TryGetValue(square, out var piece)) pieces[square] = piece = new TriangleList();
            foreach (var corner in corners) piece.AddCorner(_vertices[corner]);
        }

        foreach (var piece in pieces.Values)
        {
            piece._vertices.TrimExcess();
            piece._indices.TrimExcess();
        }

        return pieces;
    }

    /// <summary>A whole texture, reaching <paramref name="right"/> and <paramref name="up"/> from its centre.</summary>
    public void AddQuad(Vector3 centre, Vector3 right, Vector3 up, Colour colour)
    {
        var corner = new MeshVertex(centre, Vector3.UnitY, colour, Vector2.Zero);
        Add(
            [
                corner with { Position = centre - right - up },
                corner with { Position = centre - right + up, Uv = Vector2.UnitY },
                corner with { Position = centre + right + up, Uv = Vector2.One },
                corner with { Position = centre + right - up, Uv = Vector2.UnitX },
            ],
            QuadCorners);
    }

    /// <summary>A band between two points, turned to face the lens.</summary>
    public void AddLine(Vector3 from, Vector3 to, float width, Colour colour, in Lens lens) =>
        AddQuad((from + to) / 2, (to - from) / 2, Vector3.Cross(from - lens.Position, to - from).Normalized() * (width / 2), colour);

    // The triangles of one flat face come together, so looking back a few vertices finds nearly all that can be shared.
    private void AddCorner(in MeshVertex corner)
    {
        const int LookBack = 8;
        var first = Math.Max(0, _vertices.Count - LookBack);
        var found = Vertices[first..].LastIndexOf(corner);
        _indices.Add(found < 0 ? _vertices.Count : first + found);
        if (found < 0) _vertices.Add(corner);
    }
}
