namespace Orvan.Utilities;

/// <summary>Turns its node about one of its own axes, in degrees a second.</summary>
public sealed class Spin : Component
{
    public Vector3 axis = Vector3.UnitY;

    [Setting] private float _speed = 10;

    protected override void OnFrame() => Turn(Node, axis, _speed);

    internal static void Turn(Node node, Vector3 axis, float degreesPerSecond) =>
        node.LocalRotation = Quaternion.Normalize(node.LocalRotation * Rotations.About(axis, degreesPerSecond * Clock.Delta));
}
