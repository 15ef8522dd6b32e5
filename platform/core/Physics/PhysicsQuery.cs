namespace Platform.Physics;

/// <summary>
/// Casts and overlap tests against the live colliders, on all layers unless some are given. A cast does not see a shape that it starts
/// inside. A list handed in is emptied, filled and returned.
/// </summary>
public static class PhysicsQuery
{
    private const float Endless = float.PositiveInfinity;

    public static bool CastRay(Ray ray, out RayHit hit, float maxDistance = Endless, Layers? layers = null, bool triggers = true) =>
        Cast(Sweep.Of(ray, 0, maxDistance), new QueryFilter(layers, triggers), out hit);

    public static bool CastLine(Vector3 from, Vector3 to, out RayHit hit, Layers? layers = null, bool triggers = true) =>
        CastRay(new Ray(from, to - from), out hit, Vector3.Distance(from, to), layers, triggers);

    public static bool CastSphere(Ray path, float radius, out RayHit hit, float maxDistance = Endless, Layers? layers = null) =>
        CastCapsule(path.Origin, path.Origin, radius, path.Direction, out hit, maxDistance, layers);

    /// <summary>
    /// Moves the capsule around the line from <paramref name="a"/> to <paramref name="b"/> until it meets something solid.
    /// </summary>
    public static bool CastCapsule(
        Vector3 a, Vector3 b, float radius, Vector3 direction, out RayHit hit, float maxDistance = Endless, Layers? layers = null) =>
        Cast(new Sweep(new Segment(a, b), radius, direction.Normalized(), maxDistance), new QueryFilter(layers, Triggers: false), out hit);

    /// <summary>The first hit on each collider along the ray, nearest first.</summary>
    public static List<RayHit> CastRayAll(
        Ray ray, List<RayHit> hits, float maxDistance = Endless, Layers? layers = null, bool triggers = true)
    {
        var (sweep, filter) = (Sweep.Of(ray, 0, maxDistance), new QueryFilter(layers, triggers));
        hits.Clear();
        foreach (var collider in PhysicsScene.Current.Colliders)
        {
            if (!filter.Accepts(collider) || !collider.IsHitBy(sweep, out var hit)) continue;
            var place = hits.Count;
            while (place > 0 && hits[place - 1].Distance > hit.Distance) place--;
            hits.Insert(place, hit);
        }

        return hits;
    }

    public static List<Collider> OverlapSphere(
        Vector3 centre, float radius, List<Collider> found, Layers? layers = null, bool triggers = true) =>
        Overlap(Convex.Sphere(centre, radius), new QueryFilter(layers, triggers), found);

    public static List<Collider> OverlapBox(Bounds box, List<Collider> found, Layers? layers = null, bool triggers = true) =>
        Overlap(new Convex(box.Centre, Quaternion.Identity, box.Size / 2, 0), new QueryFilter(layers, triggers), found);

    internal static bool Cast(Sweep sweep, in QueryFilter filter, out RayHit nearest)
    {
        nearest = default;
        foreach (var collider in PhysicsScene.Current.Colliders)
        {
            if (!filter.Accepts(collider) || !collider.IsHitBy(sweep, out var hit)) continue;
            if (nearest.Collider is null || hit.Distance < nearest.Distance) (nearest, sweep) = (hit, sweep with { Length = hit.Distance });
        }

        return nearest.Collider is not null;
    }

    private static List<Collider> Overlap(in Convex shape, in QueryFilter filter, List<Collider> found)
    {
        var area = shape.Bounds;
        found.Clear();
        foreach (var collider in PhysicsScene.Current.Colliders)
        {
            if (filter.Accepts(collider) && collider.Bounds.Overlaps(area) && collider.Overlaps(shape)) found.Add(collider);
        }

        return found;
    }
}

/// <summary>Which colliders a query sees; <paramref name="Except"/> hides those on a node and below it.</summary>
internal readonly record struct QueryFilter(Layers? Layers, bool Triggers, Node? Except = null)
{
    public bool Accepts(Collider collider) =>
        (Triggers || !collider.IsTrigger) && Layers?.Contains(collider.Node.Layer) != false &&
        (Except is null || !collider.Node.IsWithin(Except));
}
