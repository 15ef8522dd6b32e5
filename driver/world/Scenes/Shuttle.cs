namespace Driver;

/// <summary>Eases its node out and back for ever, taking <see cref="Seconds"/> each way.</summary>
public sealed class Shuttle : Component
{
    private Vector3 _home;

    public Vector3 Travel { get; set; }
    public float Seconds { get; set; } = 1;

    protected override void OnWake() => _home = Node.Position;

    protected override void OnFrame() => Node.Position = _home + Travel * (1 - MathF.Cos(MathF.PI * Clock.SinceSceneLoad / Seconds)) / 2;
}
