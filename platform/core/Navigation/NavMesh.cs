namespace Platform.Navigation;

/// <summary>One convex piece of ground, its corners relative to the mesh's node.</summary>
public sealed class NavPolygon
{
    public Vector3[] points = [];
    public int area;
}

/// <summary>
/// Walkable ground made of convex pieces, joined wherever an edge of one runs along an edge of another. All live meshes and links form
/// one network, which the queries here and the agents search. A piece is given by its corners, or as a rectangle
/// [x0, z0, x1, z1] at the node's height.
/// </summary>
public sealed class NavMesh : Component
{
    /// <summary>How far off the mesh a point may be for a path to begin or end there.</summary>
    public const float PathReach = 2;

    public List<NavPolygon> Polygons { get; set; } = [];
    public List<Vector4> Rects { get; set; } = [];
    public int RectArea { get; set; }

    /// <summary>Names and costs for areas beyond the three that exist from the start.</summary>
    public Dictionary<int, string> AreaNames { get; set; } = [];

    public Dictionary<int, float> AreaCosts { get; set; } = [];

    /// <summary>Finds the nearest point of the mesh within <paramref name="maxDistance"/>, in the allowed areas.</summary>
    public static bool SamplePosition(Vector3 point, out Vector3 hit, float maxDistance, int areaMask = NavAreas.AllAreas)
    {
        var found = NavWorld.Graph.Locate(point, maxDistance, areaMask, out hit);
        if (found is null) hit = Vector3.Zero;
        return found is not null;
    }

    /// <summary>The shortest path in the allowed areas; false when it is invalid.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        NavWorld.Graph.FindPath(from, to, areaMask, PathReach, path);
        return path.Status != NavPathStatus.Invalid;
    }

    /// <summary>Makes the network again, after a mesh or a link has been moved.</summary>
    public static void Rebuild() => NavWorld.Changed();

    protected internal override void OnEnable()
    {
        foreach (var (area, name) in AreaNames) NavAreas.Define(area, name, AreaCosts.GetValueOrDefault(area, 1));
        NavWorld.Meshes.Add(this);
        NavWorld.Changed();
    }

    protected internal override void OnDisable()
    {
        NavWorld.Meshes.Remove(this);
        NavWorld.Changed();
    }

    internal IEnumerable<(Vector3[] Corners, int Area)> WorldPieces()
    {
        foreach (var polygon in Polygons) yield return ([.. polygon.points.Select(Node.PointToWorld)], polygon.area);
        foreach (var rect in Rects)
        {
            var (x0, z0, x1, z1) = (Math.Min(rect.X, rect.Z), Math.Min(rect.Y, rect.W), Math.Max(rect.X, rect.Z), Math.Max(rect.Y, rect.W));
            yield return ([.. new[] { new Vector3(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1) }.Select(Node.PointToWorld)], RectArea);
        }
    }
}

/// <summary>
/// A way between two places of the mesh that walking does not join, such as a ledge to drop from, a gap to jump or a ladder. Its ends
/// are relative to its node and are fixed to the mesh when the network is made.
/// </summary>
public sealed class NavLink : Component
{
    /// <summary>How far from the mesh an end may be.</summary>
    internal const float Reach = 1;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public bool Bidirectional { get; set; } = true;
    public NavLinkKind Kind { get; set; }
    public int Area { get; set; }

    /// <summary>An inactive link stays in the network but no path takes it.</summary>
    public bool Activated { get; set; } = true;

    public Vector3 StartPoint => Node.PointToWorld(From);
    public Vector3 EndPoint => Node.PointToWorld(To);

    internal bool IsUsable => Activated && IsLive;

    protected internal override void OnEnable()
    {
        NavWorld.Links.Add(this);
        NavWorld.Changed();
    }

    protected internal override void OnDisable()
    {
        NavWorld.Links.Remove(this);
        NavWorld.Changed();
    }
}

/// <summary>A standing disc that agents do not walk into; they slide round it, or wait when they cannot.</summary>
public sealed class NavObstacle : Component
{
    public float Radius { get; set; } = 0.5f;

    internal Vector3 Centre => Node.Position;

    protected internal override void OnEnable() => NavWorld.Obstacles.Add(this);

    protected internal override void OnDisable() => NavWorld.Obstacles.Remove(this);
}

/// <summary>The world's meshes, links and obstacles, and the network made from them when it is next needed.</summary>
internal static class NavWorld
{
    private static readonly WorldLocal<State> Live = new(() => new State());

    public static List<NavMesh> Meshes => Live.Value.Meshes;
    public static List<NavLink> Links => Live.Value.Links;
    public static List<NavObstacle> Obstacles => Live.Value.Obstacles;

    /// <summary>Rises each time the network is made again, so that agents know their pieces are stale.</summary>
    public static int Version => Live.Value.Version;

    public static NavGraph Graph
    {
        get
        {
            var state = Live.Value;
            if (state.Graph is null)
            {
                state.Graph = NavGraph.Build(state.Meshes, state.Links);
                state.Version++;
            }

            return state.Graph;
        }
    }

    public static void Changed() => Live.Value.Graph = null;

    private sealed class State
    {
        public List<NavMesh> Meshes { get; } = [];
        public List<NavLink> Links { get; } = [];
        public List<NavObstacle> Obstacles { get; } = [];
        public NavGraph? Graph { get; set; }
        public int Version { get; set; }
    }
}
