namespace Platform.Graphics;

/// <summary>Triangles and their vertices. Normals, colours and texture coordinates are optional. Changes show after <see cref="Apply"/>.</summary>
public sealed class MeshData : Managed
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set; } = [];
    public int[] Triangles { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Colour[] Colours { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    public Bounds Bounds { get; private set; }
    public int Version { get; private set; }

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
