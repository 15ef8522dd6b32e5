using Orvan.Anim;
using Platform.Animation;

namespace Driver;

/// <summary>Plays a clip through its node's animation proxy every few seconds, then goes back to idling if it can.</summary>
public sealed class Swinger : Component
{
    public string Clip { get; set; } = "slash";
    public float Every { get; set; } = 1.5f;

    protected override void OnStart() => CallEvery(Swing, 0.3f, Every);

    private void Swing()
    {
        Node.Get<AnimProxy>().Play(Clip, 0.1f);
        if (Node.TryGet<ClipPlayer>()?.Find("idle") is not null) Node.Get<ClipPlayer>().CrossFadeQueued("idle", 0.2f);
    }
}
