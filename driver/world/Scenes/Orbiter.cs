using Orvan.Camera;

namespace Driver;

/// <summary>Tilts its third-person rig down once and then swings it steadily round.</summary>
public sealed class Orbiter : Component
{
    public float DegreesPerSecond { get; set; } = 30;
    public float Pitch { get; set; }

    protected override void OnStart() => Node.Get<CameraFollowThirdPerson>().RotateV(-Pitch);

    protected override void OnFrame() => Node.Get<CameraFollowThirdPerson>().RotateH(DegreesPerSecond * Clock.Delta);
}
