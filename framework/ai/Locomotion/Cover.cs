using Platform.Physics;

namespace Orvan.AI.Locomotion;

/// <summary>Looks round for the nearest cover of the cover layers and hides on its far side.</summary>
public class Cover : NavMeshLocomotion
{
    public float maxCoverDistance = 1000;
    public Layers availableLayerCovers;
    public int maxRaycasts = 100;
    public float rayStep = 1;
    public float coverOffset = 2;
    public bool lookAtCoverPoint;
    public float rotationEpsilon = 0.5f;
    public float maxLookAtRotationDelta;

    private Vector3 _coverPoint, _coverTarget;
    private bool _foundCover;

    public bool FoundCover => _foundCover;
    public Vector3 CoverTarget => _coverTarget;

    public override void OnStart()
    {
        // Each run looks afresh: a find from the run before may be gone.
        _foundCover = false;
        var forward = agent!.Forward;
        for (var i = 0; i < maxRaycasts && !_foundCover; i++)
        {
            var ray = new Ray(Position, Rotations.About(Vector3.UnitY, i * rayStep).Rotate(forward));
            if (!PhysicsQuery.CastRay(ray, out var hit, maxCoverDistance, availableLayerCovers, triggers: false)) continue;

            // Back through the cover from beyond its far side finds that side.
            var beyond = new Ray(hit.Point - hit.Normal * maxCoverDistance, hit.Normal);
            if (!hit.Collider.CastRay(beyond, out var far, maxCoverDistance)) continue;
            (_coverPoint, _coverTarget, _foundCover) = (far.Point, far.Point + coverOffset * far.Normal, true);
            SetDestination(_coverTarget);
        }

        base.OnStart();
    }

    public override LocomotionStatus OnUpdate()
    {
        if (!_foundCover) return LocomotionStatus.FAILURE;
        if (!HasArrived()) return Running();
        if (!lookAtCoverPoint) return LocomotionStatus.SUCCESS;
        var look = Rotations.Look(_coverPoint - Position);
        if (Rotations.Angle(agent!.Rotation, look) < rotationEpsilon) return LocomotionStatus.SUCCESS;
        agent.Rotation = Rotations.TurnTowards(agent.Rotation, look, maxLookAtRotationDelta);
        return Running();
    }
}
