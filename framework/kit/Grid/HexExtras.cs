/// <summary>Sizes of a pointy-top hexagon of outer radius 10 around the origin.</summary>
public static class HexMetrics
{
    public const float outerRadius = 10;
    public const float innerRadius = 8.660254f;

    /// <summary>Clockwise seen from above, the first repeated at the end.</summary>
    public static readonly Vector3[] corners =
    [
        new(0, 0, outerRadius), new(innerRadius, 0, 0.5f * outerRadius), new(innerRadius, 0, -0.5f * outerRadius),
        new(0, 0, -outerRadius), new(-innerRadius, 0, -0.5f * outerRadius), new(-innerRadius, 0, 0.5f * outerRadius),
        new(0, 0, outerRadius),
    ];
}

/// <summary>A place for a map editor to sit; it does nothing yet.</summary>
public class HexMapEditor : Component;

/// <summary>A place for a grid's own mesh; it brings the mesh view that will show it.</summary>
public class HexMesh : Component
{
    protected override void OnWake() => Node.GetOrAdd<Platform.Graphics.MeshView>();
}
