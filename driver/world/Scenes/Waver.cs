using Orvan.Anim;
using Platform.Animation;

namespace Driver;

/// <summary>Lays the mixed wave over its figure's walk a moment after the start.</summary>
public sealed class Waver : Component
{
    public float Delay { get; set; } = 0.5f;

    protected override void OnStart() => CallLater(Wave, Delay);

    private void Wave() => Node.Get<AnimationMixMgr>().PlayAnim(Node.Get<ClipPlayer>(), "wave", 0.3f, ClipQueue.Now);
}
