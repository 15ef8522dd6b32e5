/*
 * Answers line and circle queries by testing every enabled flat collider in turn, each as a solid
 * cut by the plane z = 0.
 */
namespace Platform.Physics;

/// <summary>Where a line met a flat collider.</summary>
public readonly record struct FlatHit(FlatCollider Collider, Vector2 Point, float Distance)
{
    /// <summary>
    /// Only valid after a successful cast, as a default hit has no collider.
    /// </summary>
    public Node Node => Collider.Node;
}

/// <summary>What <see cref="PhysicsQuery"/> is to solids, for the colliders of the x-y plane.</summary>
public static class FlatQuery
{
    public static bool CastLine(Vector2 from, Vector2 to, out FlatHit hit, Layers? layers = null)
    {
        hit = default;
        // Each hit shortens this sweep to its own distance, so the nearest wins whatever the list
        // order: after a hit at 5, one at 8 is out of reach.
        var sweep = Sweep.Of(new Ray(from.WithZ(), (to - from).WithZ()), 0, Vector2.Distance(from, to));
        foreach (var collider in PhysicsScene.Current.FlatColliders)
        {
            if (layers?.Contains(collider.Node.Layer) == false || !sweep.Hits(collider.Shape, out var distance, out var point, out _))
            {
                continue;
            }

            (hit, sweep) = (new FlatHit(collider, point.Xy(), distance), sweep with { Length = distance });
        }

        return hit.Collider is not null;
    }

    public static List<FlatCollider> OverlapCircle(Vector2 centre, float radius, List<FlatCollider> found, Layers? layers = null)
    {
        found.Clear();
        foreach (var collider in PhysicsScene.Current.FlatColliders)
        {
            // Null layers give null, which differs from false, so every layer passes; a shape
            // exactly at the radius counts.
            if (layers?.Contains(collider.Node.Layer) != false && collider.Shape.GapTo(centre.WithZ()).Distance <= radius)
            {
                found.Add(collider);
            }
        }

        return found;
    }
}
