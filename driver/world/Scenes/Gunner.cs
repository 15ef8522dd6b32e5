using Orvan.Movement;
using Platform.Graphics;
using Platform.Physics;

namespace Driver;

/// <summary>Fires its node's projectile, shows the predicted arc, and leaves the shot stuck in what stops it.</summary>
public sealed class Gunner : Component
{
    public LineView Arc { get; set; } = null!;

    protected override void OnStart()
    {
        var projectile = Node.Get<Projectile>();
        projectile.onTargetHit!.Add((_, hit, stopped) =>
        {
            if (stopped) (Node.Get<RigidBody>().IsKinematic, Node.Position) = (true, hit.Point);
        });
        projectile.Fire();
        Arc.Points = [.. projectile.PredictedPath];
    }
}
