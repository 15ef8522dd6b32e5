using Orvan.Camera;
using Platform.Graphics;

namespace Driver;

/// <summary>Asks for a slow motion of the main camera now and then.</summary>
public sealed class SlowMotionShow : Component
{
    public float Every { get; set; } = 5;

    protected override void OnStart() => CallEvery(Slow, 0.5f, Every);

    private void Slow() => CameraEffect.Instance.SlowMotion(SceneCamera.Main, 0.2f, 35, 0.5f, 1, 0.5f);
}
