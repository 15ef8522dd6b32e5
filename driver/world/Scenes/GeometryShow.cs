using Orvan.Utilities;
using Platform.Graphics;

namespace Driver;

/// <summary>Makes the cones of the Geometry scene, and casts its two lines at a wall that slides in and out of their way.</summary>
public sealed class GeometryShow : Component
{
    private readonly Vector3[] _arc =
        [.. Enumerable.Range(0, 25).Select(i => new Vector3(i - 12, 0.3f + 4 * MathF.Sin(i * MathF.PI / 24), -3))];

    protected override void OnStart()
    {
        var tools = MeshTools.Instance;
        Node.Get<MeshView>("Cone").Mesh = tools.MakeConeByRadius(2, 4, 24, outside: true, inside: false);
        Node.Get<MeshView>("Funnel").Mesh = tools.MakeConeByAngle(70, 3.5f, 24, outside: true, inside: true);
        Node.Get<MeshView>("Bucket").Mesh = tools.MakeFrustum(24, 1.4f, 2, 3, outside: true, inside: true);
    }

    protected override void OnFrame()
    {
        MeshTools.Instance.DrawLine(Node.Get<LineView>("Beam"), new Vector3(-12, 1, -5), new Vector3(12, 1, -5), 5, checkCollision: true);
        MeshTools.Instance.DrawCurve(Node.Get<LineView>("Arc"), _arc, checkCollision: true);
    }
}
