using Orvan.Effect;

namespace Driver;

/// <summary>Runs its node round a ring, facing the way it goes, with its after-images on.</summary>
public sealed class Runner : Component
{
    private float _angle;

    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 3;
    public float DegreesPerSecond { get; set; } = 90;

    protected override void OnStart()
    {
        Node.Get<MotionTrace>().Play();
        OnFrame();
    }

    protected override void OnFrame()
    {
        _angle += DegreesPerSecond * Clock.Delta;
        var out_ = Rotations.About(Vector3.UnitY, _angle).Rotate(Vector3.UnitX);
        Node.Position = Centre + out_ * Radius;
        Node.Forward = Vector3.Cross(out_, Vector3.UnitY) * -MathF.Sign(DegreesPerSecond);
    }
}
