/*
 * Builds line triangles afresh on each AppendTo call and keeps nothing between calls. Outlines
 * come only from the NavMesh on this node, but links are the whole world's and paths belong to
 * agents found in the scene, so those appear even without a mesh here.
 */
using Platform.Graphics;

namespace Platform.Navigation;

/// <summary>Outlines the pieces of the mesh on its node, the links, and the paths of the agents, a little above the ground.</summary>
public sealed class NavMeshView : StreamedDrawable
{
    private const float Lift = 0.03f;

    public float Width { get; set; } = 0.05f;
    public Colour Colour { get; set; } = new(0.25f, 0.45f, 0.8f);
    public Colour LinkColour { get; set; } = new(0.9f, 0.5f, 0.1f);
    public Colour PathColour { get; set; } = new(0.85f, 0.2f, 0.2f);
    public bool ShowPaths { get; set; } = true;

    public override Bounds Bounds
    {
        get
        {
            var corners = Pieces().SelectMany(piece => piece).Concat(NavWorld.Links.SelectMany(link => new[] { link.StartPoint, link.EndPoint }));
            var box = Bounds.Of([.. corners]);
            // The extra unit gives level ground some height and leaves room for the lift and line
            // width.
            return Bounds.Around(box.Centre, box.Size + new Vector3(1));
        }
    }

    public override void AppendTo(TriangleList triangles, in Lens lens)
    {
        var up = Vector3.UnitY * Lift;
        foreach (var piece in Pieces())
        {
            // The remainder closes the outline: of four corners, the last joins corner 0.
            for (var i = 0; i < piece.Length; i++) triangles.AddLine(piece[i] + up, piece[(i + 1) % piece.Length] + up, Width, Colour, lens);
        }

        foreach (var link in NavWorld.Links) triangles.AddLine(link.StartPoint + up, link.EndPoint + up, Width * 2, LinkColour, lens);
        if (!ShowPaths) return;
        foreach (var agent in Scene.FindAll<NavAgent>().Where(agent => agent.HasPath && !agent.IsOnLink))
        {
            var corners = agent.Path.Corners;
            for (var i = 1; i < corners.Count; i++)
            {
                // Stretches that cross a link are skipped, as the link has its own line; the
                // others lie at 0.06, above the outlines at 0.03.
                if (agent.Path.LinkFrom(i - 1) is null) triangles.AddLine(corners[i - 1] + up * 2, corners[i] + up * 2, Width, PathColour, lens);
            }
        }
    }

    private IEnumerable<Vector3[]> Pieces() => Node.TryGet<NavMesh>()?.WorldPieces().Select(piece => piece.Corners) ?? [];
}
