using Orvan.Movement;

namespace Driver;

/// <summary>Lays its path's road at the start, then drives a cart round the path at an even pace, facing the way it goes.</summary>
public sealed class RoadDriver : Component
{
    public Node Cart { get; set; } = null!;
    public float Seconds { get; set; } = 10;

    /// <summary>The share of the path covered at a time.</summary>
    public float ProgressAt(float time) => time / Seconds % 1;

    protected override void OnStart()
    {
        Node.Get<PathMgr>().BuildRoad();
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (!Node.Get<PathMgr>().GetPathPosAndMoveDir(ProgressAt(Clock.Now), out var place, out var way)) return;
        Cart.Position = place;
        if (way != Vector3.Zero) Cart.Forward = way;
    }
}
