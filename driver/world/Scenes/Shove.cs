using Orvan.Effect;
using Platform.Animation;

namespace Driver;

/// <summary>Makes its node's rag doll go limp for good, a moment after the start, with a blow to the chest.</summary>
public sealed class Shove : Component
{
    public Vector3 Velocity { get; set; }

    protected override void OnStart() => CallLater(Strike, 0.2f);

    private void Strike()
    {
        var doll = Node.Get<RagDoll>();
        doll.DoRagDoll();
        doll.GetRagdollBone(Bone.Chest)!.Velocity = Velocity;
    }
}
