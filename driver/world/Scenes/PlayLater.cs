using Platform.Audio;

namespace Driver;

/// <summary>Starts its node's sound after a while, so that a listener hears it come on.</summary>
public sealed class PlayLater : Component
{
    public float Seconds { get; set; } = 1;

    protected override void OnStart() => CallLater(() => Node.Get<SoundSource>().Play(), Seconds);
}
