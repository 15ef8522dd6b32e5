using Orvan.Utilities;
using Platform.Physics;

namespace Orvan.UI;

/// <summary>Marks a scene object for a map: a query around a centre gives each marker found its place on the map and its heading.</summary>
public sealed class MapIndicator : Component
{
    /// <summary>The offset from the query's centre on the ground, (x, z), times the query's scale.</summary>
    public Vector2 relativeMapPos;

    /// <summary>Degrees in [0, 360) for the marker's icon.</summary>
    public float offsetAngle;

    private static readonly WorldLocal<List<Collider>> Found = new();

    /// <summary>The markers whose colliders overlap the upright box of size <paramref name="range"/> around the centre.</summary>
    public static void GetIndicators(Vector3 center, Vector3 range, Layers layerMask, float scale, List<MapIndicator> ret)
    {
        ret.Clear();
        var found = PhysicsQuery.OverlapBox(new Bounds(center - range / 2, center + range / 2), Colliders(), layerMask);
        HandleColliders(center, scale, found, ret);
    }

    /// <summary>The same for a ball.</summary>
    public static void GetIndicators(Vector3 center, float radius, Layers layerMask, float scale, List<MapIndicator> ret)
    {
        ret.Clear();
        HandleColliders(center, scale, PhysicsQuery.OverlapSphere(center, radius, Colliders(), layerMask), ret);
    }

    /// <summary>A marker with several colliders found is listed once for each of them.</summary>
    public static void HandleColliders(Vector3 center, float scale, IReadOnlyList<Collider> colliders, List<MapIndicator> ret)
    {
        foreach (var collider in colliders)
        {
            if (collider.Node.TryGet<MapIndicator>() is not { } marker) continue;
            var offset = marker.Node.Position - center;
            marker.relativeMapPos = new Vector2(offset.X, offset.Z) * scale;
            marker.offsetAngle = TransformTools.Instance.ForwardAngle360InXZ(marker.Node);
            ret.Add(marker);
        }
    }

    private static List<Collider> Colliders()
    {
        var list = Found.Value ??= [];
        list.Clear();
        return list;
    }
}
