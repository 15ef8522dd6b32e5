using Platform.Models;

namespace Platform.Graphics;

/// <summary>Triangles and their vertices. Normals, colours and UVs are optional. Changes show after <see cref="Apply"/>.</summary>
public sealed class MeshData : Managed
{
    private readonly Func<MeshData>? _source;

    public MeshData() { }

    /// <summary>Stands for a mesh that is costly to make, asking for it only when someone reads the geometry.</summary>
    internal MeshData(Func<MeshData> source) => _source = source;

    public string Name { get; set; } = "";
    public Vector3[] Vertices { get => field ?? _source?.Invoke().Vertices ?? []; set; }
    public int[] Triangles { get => field ?? _source?.Invoke().Triangles ?? []; set; }
    public Vector3[] Normals { get => field ?? _source?.Invoke().Normals ?? []; set; }
    public Colour[] Colours { get => field ?? _source?.Invoke().Colours ?? []; set; }
    public Vector2[] Uvs { get; set; } = [];
    public Bounds Bounds { get => Version == 0 && _source is not null ? _source().Bounds : field; private set; }
    public int Version { get; private set; }

    public static MeshData FromContent(Yaml path) => Model.FromContent(path).Mesh;

    /// <summary>A square of side 1 about the origin that faces -z and shows a whole texture.</summary>
    public static MeshData Quad()
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var quad = new MeshData { Vertices = [.. corners.Select(c => c.WithZ() - new Vector3(0.5f, 0.5f, 0))], Uvs = corners };
        quad.Triangles = [0, 1, 2, 0, 2, 3];
        quad.RecalculateNormals();
        quad.Apply();
        return quad;
    }

    public MeshData Copy() => new()
    {
        Name = Name,
        Vertices = [.. Vertices],
        Triangles = [.. Triangles],
        Normals = [.. Normals],
        Colours = [.. Colours],
        Uvs = [.. Uvs],
        Bounds = Bounds,
    };

    /// <summary>Measures the bounds and lets whoever draws or collides with the mesh know that it changed.</summary>
    public void Apply()
    {
        Bounds = Bounds.Of(Vertices);
        Version++;
    }

    public void RecalculateNormals()
    {
        Normals = new Vector3[Vertices.Length];
        for (var i = 0; i < Triangles.Length; i += 3)
        {
            var (a, b, c) = (Vertices[Triangles[i]], Vertices[Triangles[i + 1]], Vertices[Triangles[i + 2]]);
            foreach (var corner in Triangles.AsSpan(i, 3)) Normals[corner] += Vector3.Cross(b - a, c - a);
        }

        foreach (ref var normal in Normals.AsSpan()) normal = normal == Vector3.Zero ? normal : Vector3.Normalize(normal);
    }
}
