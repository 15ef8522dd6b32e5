namespace Platform.Physics;

/// <summary>Where a cast met a collider. The face is the triangle's number on a mesh collider, and −1 on any other.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, int FaceIndex)
{
    public Node Node => Collider.Node;

    /// <summary>The texture coordinate at the point, or zero unless a mesh with texture coordinates was hit.</summary>
    public Vector2 Uv
    {
        get
        {
            if (Collider is not MeshCollider { Mesh: { Uvs.Length: > 0 } mesh }) return Vector2.Zero;
            var weights = Triangle.Of(mesh, FaceIndex).Weights(Node.PointToLocal(Point));
            var corners = mesh.Triangles.AsSpan(3 * FaceIndex, 3);
            return mesh.Uvs[corners[0]] * weights.X + mesh.Uvs[corners[1]] * weights.Y + mesh.Uvs[corners[2]] * weights.Z;
        }
    }
}
