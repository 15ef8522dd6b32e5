using Orvan.Movement;

namespace Driver;

/// <summary>Walks its node's motor, of either kind, along +z for a while.</summary>
public sealed class MotorDriver : Component
{
    public float Seconds { get; set; }

    protected override void OnFrame()
    {
        if (Seconds <= 0) return;
        Seconds -= Clock.Delta;
        Node.TryGet<MotorController>()?.Move(Vector3.UnitZ);
        Node.TryGet<MovementController>()?.moveInput = Vector3.UnitZ;
    }
}
