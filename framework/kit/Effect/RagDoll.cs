using Platform.Animation;
using Platform.Physics;

namespace Orvan.Effect;

/// <summary>
/// Hands the rigid bodies from a figure's pelvis down over to physics, and takes them back. It leaves the animation alone.
/// </summary>
public class RagDoll : Component
{
    [Setting] private Skeleton? _animator;
    [Setting] private Node? _pelvisBone;

    // 0 leaves the figure limp until it is restored by hand.
    [Setting] private float _ragDollTime = 2;

    private List<RigidBody> _ragdollRigidbodys = [];

    /// <summary>Whether physics moves the figure. The component's own switch is <see cref="Component.Enabled"/>.</summary>
    public new bool Enabled { get; private set; }

    protected override void OnWake()
    {
        _animator ??= Node.FindBelow<Skeleton>();
        _pelvisBone ??= _animator?.FindBone(Bone.Hips);
    }

    protected override void OnStart()
    {
        _ragdollRigidbodys = _pelvisBone?.AllBelow<RigidBody>() ?? throw new InvalidOperationException($"{this} has no pelvis");
        DisableRagDoll();
    }

    /// <summary>Goes limp for the set time.</summary>
    public void EnableRagDoll()
    {
        DoRagDoll();
        if (_ragDollTime > 0) CallLater(DisableRagDoll, _ragDollTime);
    }

    /// <summary>Goes limp until further notice.</summary>
    public void DoRagDoll() => Simulate(true);

    public void DisableRagDoll() => Simulate(false);

    public RigidBody? GetRagdollBone(Bone bone) => _animator?.FindBone(bone)?.TryGet<RigidBody>();

    private void Simulate(bool simulated)
    {
        // A restore still pending belongs to an earlier fall.
        CancelCalls(DisableRagDoll);
        foreach (var body in _ragdollRigidbodys) body.IsKinematic = !simulated;
        Enabled = simulated;
    }
}
