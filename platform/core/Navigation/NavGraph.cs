/*
 * Joins the convex pieces of the walkable meshes into one network and finds the nearest ground,
 * the ground straight under a point, and paths. Build adds the pieces, then the steps between them
 * for shared edges and links, and sizes the search arrays by the number of pieces, since a piece's
 * Index is its slot in them. FindPath locates both ends, Search spreads from the start by cost,
 * and Unwind traces the trail back and gives Pull the portals from which it picks corners. Search
 * and Unwind share the graph's arrays, so one path must be finished before another is begun.
 */
namespace Platform.Navigation;

/// <summary>One convex piece of the walkable ground, in the world, wound anticlockwise seen from above.</summary>
internal sealed class NavPoly(int index, Vector3[] corners, int area)
{
    public int Index => index;
    public Vector3[] Corners => corners;
    public int Area => area;
    public Vector3 Centre { get; } = corners.Aggregate(Vector3.Zero, (sum, corner) => sum + corner) / corners.Length;
    /// <summary>
    /// Min and Max bound the piece in plan, so their Y holds the world's Z. Locate, ContainsFlat
    /// and Join use them to turn away distant pieces before any work on edges.
    /// </summary>
    public Vector2 Min { get; } = corners.Aggregate(new Vector2(float.MaxValue), (least, c) => Vector2.Min(least, Flat(c)));
    public Vector2 Max { get; } = corners.Aggregate(new Vector2(float.MinValue), (most, c) => Vector2.Max(most, Flat(c)));
    public List<NavStep> Steps { get; } = [];

    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    public bool ContainsFlat(Vector2 point, float margin = 1e-4f)
    {
        if (point.X < Min.X - margin || point.Y < Min.Y - margin || point.X > Max.X + margin || point.Y > Max.Y + margin) return false;
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b) = (Flat(corners[i]), Flat(corners[(i + 1) % corners.Length]));
            // The cross product divided by the edge's length is the distance from the edge's line,
            // positive inside, so the margin is a distance in the plane. With an edge 2 long and a
            // point 0.00005 outside, the product is -0.0001 against a limit of -0.0002, and the
            // point counts as inside. Neighbours therefore both hold a point on their common edge.
            if (NavGraph.Cross(b - a, point - a) < -margin * Vector2.Distance(a, b)) return false;
        }

        return true;
    }

    /// <summary>The ground's height under a point inside, from the fan of triangles about the first corner.</summary>
    public float HeightAt(Vector2 point)
    {
        var origin = Flat(corners[0]);
        for (var i = 1; i < corners.Length - 1; i++)
        {
            var (b, c) = (Flat(corners[i]) - origin, Flat(corners[i + 1]) - origin);
            var area = NavGraph.Cross(b, c);
            // A sliver has no usable area to divide by, so it is passed over.
            if (Math.Abs(area) < 1e-9f) continue;
            var p = point - origin;
            // These weights solve p = u * b + v * c. For b = (4, 0), c = (4, 4) and p = (2, 1),
            // the area is 16 and both weights are 0.25; with either below 0, or a sum above 1, the
            // point lies in another triangle of the fan.
            var (u, v) = (NavGraph.Cross(p, c) / area, NavGraph.Cross(b, p) / area);
            if (u < -1e-4f || v < -1e-4f || u + v > 1 + 1e-4f) continue;
            return corners[0].Y + u * (corners[i].Y - corners[0].Y) + v * (corners[i + 1].Y - corners[0].Y);
        }

        // Reached when no triangle takes the point, as when it lies outside the piece or all the
        // triangles are slivers.
        return Centre.Y;
    }

    /// <summary>The point of this piece nearest to <paramref name="point"/>.</summary>
    public Vector3 Nearest(Vector3 point)
    {
        var flat = Flat(point);
        // A point over the piece is answered straight up or down, even where sloping ground has a
        // nearer spot; only points outside are measured against the edges.
        if (ContainsFlat(flat)) return point with { Y = HeightAt(flat) };
        var (best, bestDistance) = (corners[0], float.MaxValue);
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
            var along = b - a;
            // Clamping keeps the candidate between the edge's ends, and an edge of almost no
            // length is treated as its first corner.
            var t = along.LengthSquared() < 1e-12f ? 0 : Scalars.Clamp01(Vector3.Dot(point - a, along) / along.LengthSquared());
            var candidate = a + along * t;
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance) (best, bestDistance) = (candidate, distance);
        }

        return best;
    }
}

/// <summary>A way out of a piece: through the shared stretch of an edge, or over a link.</summary>
internal readonly record struct NavStep(NavPoly To, Vector3 Left, Vector3 Right, NavLink? Link, Vector3 Landing, float Cost);

/// <summary>The pieces of all live meshes joined where their edges meet, with the links between them, and the searches over them.</summary>
internal sealed class NavGraph
{
    /// <summary>
    /// Seam is both the sideways gap allowed between two edges that meet and the shortest stretch
    /// that counts as a way through; SeamHeight is the largest difference in height at either end
    /// of it.
    /// </summary>
    private const float Seam = 0.01f, SeamHeight = 0.3f;

    private readonly List<NavPoly> _polys = [];
    private readonly PriorityQueue<NavPoly, float> _open = new();
    private float[] _cost = [];
    private NavStep?[] _cameBy = [];
    private NavPoly?[] _cameFrom = [];
    private Vector3[] _entry = [];
    /// <summary>
    /// Holds the number of the search that last reached each piece. A slot from an earlier search
    /// fails the comparison with _search, so the arrays need no clearing; _search is raised before
    /// use, so the initial zeros match nothing.
    /// </summary>
    private int[] _seen = [];
    private int _search;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static NavGraph Build(IEnumerable<NavMesh> meshes, IEnumerable<NavLink> links)
    {
        var graph = new NavGraph();
        foreach (var mesh in meshes)
        {
            foreach (var (corners, area) in mesh.WorldPieces())
            {
                if (corners.Length >= 3) graph._polys.Add(new NavPoly(graph._polys.Count, Anticlockwise(corners), area));
            }
        }

        foreach (var a in graph._polys)
        {
            foreach (var b in graph._polys)
            {
                // Each pair is tried in both orders, because a step leads one way and its left and
                // right are those of the piece being left.
                if (a != b) graph.Join(a, b);
            }
        }

        foreach (var link in links) graph.Attach(link);
        var count = graph._polys.Count;
        (graph._cost, graph._cameBy, graph._cameFrom, graph._entry, graph._seen) =
            (new float[count], new NavStep?[count], new NavPoly?[count], new Vector3[count], new int[count]);
        return graph;
    }

    /// <summary>The nearest piece and point within <paramref name="reach"/>, in the allowed areas.</summary>
    public NavPoly? Locate(Vector3 point, float reach, int areaMask, out Vector3 found)
    {
        (found, var best, var bestDistance) = (point, (NavPoly?)null, reach * reach);
        foreach (var poly in _polys)
        {
            if (!NavAreas.Allows(areaMask, poly.Area)) continue;
            var flat = NavPoly.Flat(point);
            var outside = flat.X < poly.Min.X - reach || flat.Y < poly.Min.Y - reach || flat.X > poly.Max.X + reach || flat.Y > poly.Max.Y + reach;
            if (outside) continue;
            var candidate = poly.Nearest(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            // A piece exactly at the reach still counts, and of two equally near the later in the
            // list wins. When none is found, the point itself is handed back.
            if (distance <= bestDistance) (found, best, bestDistance) = (candidate, poly, distance);
        }

        return best;
    }

    /// <summary>The piece straight below or above a point, at most <paramref name="height"/> away, with the ground's height there.</summary>
    public NavPoly? Under(Vector2 flat, float nearHeight, float height, int areaMask, NavPoly? hint, out float ground)
    {
        ground = nearHeight;
        // The piece last stood on is tried first, which spares the scan and keeps a walker on its
        // piece at a shared edge. If its ground is too far up or down, the scan decides. The
        // ground height is to be relied on only when a piece is returned.
        if (hint is not null && NavAreas.Allows(areaMask, hint.Area) && hint.ContainsFlat(flat))
        {
            ground = hint.HeightAt(flat);
            if (Math.Abs(ground - nearHeight) <= height) return hint;
        }

        NavPoly? best = null;
        var bestGap = height;
        foreach (var poly in _polys)
        {
            if (!NavAreas.Allows(areaMask, poly.Area) || !poly.ContainsFlat(flat)) continue;
            var y = poly.HeightAt(flat);
            if (Math.Abs(y - nearHeight) > bestGap) continue;
            (best, bestGap, ground) = (poly, Math.Abs(y - nearHeight), y);
        }

        return best;
    }

    public void FindPath(Vector3 from, Vector3 to, int areaMask, float reach, NavPath path)
    {
        path.Clear();
        var start = Locate(from, reach, areaMask, out var startPoint);
        var goal = Locate(to, reach, areaMask, out var goalPoint);
        if (start is null || goal is null) return;

        var end = Search(start, startPoint, goal, goalPoint, areaMask);
        path.Status = end == goal ? NavPathStatus.Complete : NavPathStatus.Partial;
        // A partial path ends at the point of the closest piece reached that lies nearest to the
        // wanted destination.
        var finish = end == goal ? goalPoint : end.Nearest(to);
        Unwind(start, startPoint, end, finish, path);
    }

    private static Vector3[] Anticlockwise(Vector3[] corners)
    {
        // Sums to twice the signed area in the plane of X and Z. ContainsFlat and Join need it
        // positive, so that the inside lies on the positive side of each edge.
        var area = 0f;
        for (var i = 0; i < corners.Length; i++) area += Cross(NavPoly.Flat(corners[i]), NavPoly.Flat(corners[(i + 1) % corners.Length]));
        return area >= 0 ? corners : [.. corners.Reverse()];
    }

    // Walking from a to b: through the stretch that an edge of a shares with an edge of b running the other way.
    private void Join(NavPoly a, NavPoly b)
    {
        if (a.Min.X > b.Max.X + Seam || b.Min.X > a.Max.X + Seam || a.Min.Y > b.Max.Y + Seam || b.Min.Y > a.Max.Y + Seam) return;
        var (ac, bc) = (a.Corners, b.Corners);
        for (var i = 0; i < ac.Length; i++)
        {
            var (a0, a1) = (ac[i], ac[(i + 1) % ac.Length]);
            var along = NavPoly.Flat(a1) - NavPoly.Flat(a0);
            var length = along.Length();
            if (length < Seam) continue;
            var unit = along / length;
            for (var j = 0; j < bc.Length; j++)
            {
                var (b0, b1) = (bc[j], bc[(j + 1) % bc.Length]);
                var (o0, o1) = (NavPoly.Flat(b0) - NavPoly.Flat(a0), NavPoly.Flat(b1) - NavPoly.Flat(a0));
                if (Math.Abs(Cross(unit, o0)) > Seam || Math.Abs(Cross(unit, o1)) > Seam) continue;
                var (t0, t1) = (Vector2.Dot(o0, unit), Vector2.Dot(o1, unit));
                // Both pieces wind the same way, so their common edge runs backwards in b and b0
                // must project further along than b1.
                if (t0 <= t1) continue;
                // The overlap, as distances along a's edge. If that edge is 4 long and b's runs
                // from 6 back to 1, the shared stretch goes from 1 to 4.
                var (low, high) = (Math.Max(0, t1), Math.Min(length, t0));
                if (high - low < Seam) continue;
                var (right, left) = (Vector3.Lerp(a0, a1, low / length), Vector3.Lerp(a0, a1, high / length));
                // The same two places on b's edge, taken so that the heights of both pieces can be
                // compared there.
                var (bRight, bLeft) = (Vector3.Lerp(b1, b0, (low - t1) / (t0 - t1)), Vector3.Lerp(b1, b0, (high - t1) / (t0 - t1)));
                if (Math.Abs(right.Y - bRight.Y) > SeamHeight || Math.Abs(left.Y - bLeft.Y) > SeamHeight) continue;
                a.Steps.Add(new NavStep(b, left, right, null, (left + right) / 2, 0));
            }
        }
    }

    private void Attach(NavLink link)
    {
        var (start, end) = (link.StartPoint, link.EndPoint);
        var from = Locate(start, NavLink.Reach, NavAreas.AllAreas, out var startPoint);
        var to = Locate(end, NavLink.Reach, NavAreas.AllAreas, out var endPoint);
        // A link without ground near both ends, or with both ends on one piece, adds no step.
        if (from is null || to is null || from == to) return;
        var cost = Vector3.Distance(startPoint, endPoint) * NavAreas.Cost(link.Area);
        // Left and Right are both the link's start, so a path must pass through that very point.
        // The crossing is priced here, while area masks and whether the link is usable are checked
        // in each search.
        from.Steps.Add(new NavStep(to, startPoint, startPoint, link, endPoint, cost));
        if (link.Bidirectional) to.Steps.Add(new NavStep(from, endPoint, endPoint, link, startPoint, cost));
    }

    // Pieces are entered at the middle of the stretch walked through, or at a link's landing; the cost is the distance between.
    private NavPoly Search(NavPoly start, Vector3 startPoint, NavPoly goal, Vector3 goalPoint, int areaMask)
    {
        _search++;
        _open.Clear();
        Visit(start, null, null, startPoint, 0);
        _open.Enqueue(start, Vector3.Distance(startPoint, goalPoint));
        var (nearest, nearestGap) = (start, Vector3.Distance(start.Nearest(goalPoint), goalPoint));
        while (_open.TryDequeue(out var poly, out var priority))
        {
            if (poly == goal) return goal;
            // The queue cannot lower a priority, so a cheaper way enqueues the piece again; an
            // entry priced above the piece's present cost is out of date.
            if (priority > _cost[poly.Index] + Vector3.Distance(_entry[poly.Index], goalPoint) + 1e-4f) continue;
            var gap = Vector3.Distance(poly.Nearest(goalPoint), goalPoint);
            if (gap < nearestGap) (nearest, nearestGap) = (poly, gap);
            foreach (var step in poly.Steps)
            {
                if (!NavAreas.Allows(areaMask, step.To.Area) || step.Link is { IsUsable: false }) continue;
                if (step.Link is not null && !NavAreas.Allows(areaMask, step.Link.Area)) continue;
                // The walk is charged at the rate of the piece being left. For a link it ends at
                // the link's start, since step.Cost covers the rest: 3 units at cost 2 and then a
                // link costing 5 add 11.
                var walk = Vector3.Distance(_entry[poly.Index], step.Link is null ? step.Landing : step.Left) * NavAreas.Cost(poly.Area);
                var cost = _cost[poly.Index] + walk + step.Cost;
                var to = step.To.Index;
                if (_seen[to] == _search && _cost[to] <= cost) continue;
                Visit(step.To, poly, step, step.Landing, cost);
                // The straight distance is a lower bound on what remains, since NavAreas.Define
                // holds costs to at least 1.
                _open.Enqueue(step.To, cost + Vector3.Distance(step.Landing, goalPoint));
            }
        }

        return nearest;
    }

    private void Visit(NavPoly poly, NavPoly? from, NavStep? by, Vector3 entry, float cost)
    {
        (_seen[poly.Index], _cameFrom[poly.Index], _cameBy[poly.Index]) = (_search, from, by);
        (_entry[poly.Index], _cost[poly.Index]) = (entry, cost);
    }

    // Back from the end to the start; each stretch walked on the mesh is pulled tight, and a link joins two such stretches.
    private void Unwind(NavPoly start, Vector3 startPoint, NavPoly end, Vector3 endPoint, NavPath path)
    {
        var steps = new List<NavStep>();
        // The start was visited at cost 0, which no later way can beat, so its record is not
        // replaced and the trail ends there.
        for (var poly = end; poly != start; poly = _cameFrom[poly.Index]!) steps.Add(_cameBy[poly.Index]!.Value);
        steps.Reverse();

        var portals = new List<(Vector3 Left, Vector3 Right)> { (startPoint, startPoint) };
        foreach (var step in steps)
        {
            if (step.Link is null)
            {
                portals.Add((step.Left, step.Right));
                continue;
            }

            portals.Add((step.Left, step.Left));
            Pull(portals, path);
            // Pull has to run first, so that the last corner in the path is the link's start;
            // NavAgent takes the corner after it as the landing.
            path.CrossFromLast(step.Link);
            portals.Clear();
            portals.Add((step.Landing, step.Landing));
        }

        portals.Add((endPoint, endPoint));
        Pull(portals, path);
    }

    // The funnel: the apex stays put while the portals narrow the view, and moves to a side when the other crosses it.
    private static void Pull(List<(Vector3 Left, Vector3 Right)> portals, NavPath path)
    {
        var apex = portals[0].Left;
        var (left, right) = (apex, apex);
        var (apexAt, leftAt, rightAt) = (0, 0, 0);
        path.Add(apex);
        for (var i = 1; i < portals.Count; i++)
        {
            var (nextLeft, nextRight) = portals[i];
            // A turn of zero or more means the new right side does not widen the view. It also
            // holds while right still sits on the apex, when any side is accepted.
            if (Turn(apex, right, nextRight) >= 0)
            {
                if (apex.Near(right) || Turn(apex, left, nextRight) < 0)
                {
                    (right, rightAt) = (nextRight, i);
                }
                else
                {
                    // The right side has crossed the left, so the path bends at left. From apex
                    // (0, 0) with left (-1, 2) and right (1, 2), a next right of (-3, 3) gives a
                    // turn of 3 from left, and (-1, 2) becomes a corner. Both sides then close on
                    // the new apex and the scan resumes at the portal after it.
                    path.Add(left);
                    (apex, apexAt) = (left, leftAt);
                    (right, rightAt, i) = (apex, apexAt, apexAt);
                    continue;
                }
            }

            if (Turn(apex, left, nextLeft) <= 0)
            {
                if (apex.Near(left) || Turn(apex, right, nextLeft) > 0)
                {
                    (left, leftAt) = (nextLeft, i);
                }
                else
                {
                    path.Add(right);
                    (apex, apexAt) = (right, rightAt);
                    (left, leftAt, i) = (apex, apexAt, apexAt);
                }
            }
        }

        path.Add(portals[^1].Left);
    }

    /// <summary>
    /// Positive when to lies on the left of from as seen from the apex, in the same sense in which
    /// Join names left and right.
    /// </summary>
    private static float Turn(Vector3 apex, Vector3 from, Vector3 to) => Cross(NavPoly.Flat(from) - NavPoly.Flat(apex), NavPoly.Flat(to) - NavPoly.Flat(apex));
}
