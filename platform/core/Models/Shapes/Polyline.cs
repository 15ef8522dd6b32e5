/*
 * Turns a list of knots into a line of points and builds what follows that line: flat ribbons,
 * round tubes, evenly spaced stations and the nearest point to a place. The constructor does the
 * rounding and sagging once, and the rest reads only the finished points. Heading gives the
 * direction at a point, and Beside uses it to step sideways for ribbons and stations. Tube also
 * takes bare points, which is how Roof makes its ridges.
 */
namespace Platform.Models;

/// <summary>A line through points, optionally rounded and sagging, with the shapes that follow one.</summary>
internal sealed class Polyline
{
    private readonly List<Vector3> _points = [];

    public Polyline(Entry through, Part part)
    {
        var knots = through.AtLeast(2).Select(knot => knot.Point).ToArray();
        var sag = part.Number("sag", 0);
        var smooth = part["smooth"]?.Whole(1);
        // A sagging span needs points between its knots to show the curve, so it gets four pieces
        // unless "smooth" gives a number; a straight one needs a single piece.
        var pieces = smooth ?? (sag == 0 ? 1 : 4);
        for (var i = 0; i < (knots.Length - 1) * pieces; i++)
        {
            var (k, t) = (i / pieces, (float)(i % pieces) / pieces);
            // With a sag, "smooth" only sets the number of pieces, and the knots are joined by
            // straight lines before the drop is taken off.
            var point = smooth is null || sag != 0 ? Vector3.Lerp(knots[k], knots[k + 1], t) : Rounded(knots, k, t);
            // The factor 4t(1 - t) is 0 at the knots and 1 half way, so each span hangs by exactly
            // the sag in its middle and still meets its knots.
            _points.Add(point - Vector3.UnitY * sag * 4 * t * (1 - t));
        }

        // The loop adds only the start of each piece, so the last knot is added here: three knots
        // at four pieces make nine points.
        _points.Add(knots[^1]);
    }

    public static void Ribbon(Entry through, Part part, Surface surface)
    {
        var curve = new Polyline(through, part);
        var (half, offset) = (part.Number("width", 1) / 2, part.Number("offset", 0));
        for (var i = 1; i < curve._points.Count; i++)
        {
            surface.Quad(curve.Beside(i - 1, offset - half), curve.Beside(i, offset - half),
                curve.Beside(i, offset + half), curve.Beside(i - 1, offset + half));
        }
    }

    public static void Tube(Entry through, Part part, Surface surface)
    {
        // The small addition keeps High above Low when the line is level.
        var points = new Polyline(through, part)._points;
        (surface.Paint.Low, surface.Paint.High) = (points.Min(p => p.Y), points.Max(p => p.Y) + 1e-4f);
        Tube(points, part.Number("radius", 0.1f), part.Number("taper", 1), Solids.Sides(part, 4), surface);
    }

    /// <summary>
    /// Needs two points or more, since the taper is spread over the gaps between them. A radius of
    /// 0.24 with a taper of 0.7 ends at 0.168.
    /// </summary>
    public static void Tube(IReadOnlyList<Vector3> points, float radius, float taper, int sides, Surface surface)
    {
        var rings = new Vector3[points.Count][];
        // A line that starts straight up has no sideways direction of its own, so the x axis
        // stands in.
        var right = Vector3.Cross(Vector3.UnitY, Heading(points, 0));
        right = right.LengthSquared() < 1e-4f ? Vector3.UnitX : right;
        for (var i = 0; i < rings.Length; i++)
        {
            // Carrying the last ring's axis along keeps the tube from twisting at a bend.
            var heading = Heading(points, i);
            // Takes out the part of the axis that lies along the new heading, leaving it square to
            // the line.
            right = Vector3.Normalize(right - heading * Vector3.Dot(right, heading));
            var circle = Solids.Circle(radius * float.Lerp(1, taper, (float)i / (rings.Length - 1)), 0, sides);
            rings[i] = Array.ConvertAll(circle, p => points[i] + right * p.X + Vector3.Cross(right, heading) * p.Z);
        }

        surface.Loft(rings);
    }

    /// <summary>Evenly spaced stations from end to end, about <paramref name="every"/> apart, each with its x along the curve.</summary>
    public IEnumerable<Matrix4x4> Stations(float every, float offset)
    {
        var line = Enumerable.Range(0, _points.Count).Select(i => Beside(i, offset)).ToArray();
        var lengths = line.Zip(line.Skip(1), Vector3.Distance).ToArray();
        var (total, piece, passed) = (lengths.Sum(), 0, 0f);
        // A whole number of gaps puts a station on both ends: a length of 10 at every 3 gives
        // three gaps of 3.33 and four stations.
        var gaps = Math.Max(1, (int)MathF.Round(total / every));
        for (var i = 0; i <= gaps; i++)
        {
            var distance = total * i / gaps;
            // Distances only grow, so the search goes on from the last piece. It stops at the
            // final one, where rounding could otherwise carry it past the end.
            while (piece < lengths.Length - 1 && distance > passed + lengths[piece])
            {
                passed += lengths[piece++];
            }

            // Turns the x axis towards the run as seen from above; the slope is left out, so that
            // stations stand upright.
            var run = line[piece + 1] - line[piece];
            yield return Matrix4x4.CreateRotationY(MathF.Atan2(-run.Z, run.X))
                * Matrix4x4.CreateTranslation(line[piece] + run * (distance - passed) / lengths[piece]);
        }
    }

    /// <summary>The closest point of the curve as seen from above.</summary>
    public Vector2 Nearest(Vector2 place)
    {
        var best = new Vector2(float.PositiveInfinity);
        for (var i = 1; i < _points.Count; i++)
        {
            var from = new Vector2(_points[i - 1].X, _points[i - 1].Z);
            var run = new Vector2(_points[i].X, _points[i].Z) - from;
            // The clamp keeps the point within its piece. A piece that runs straight up gives NaN
            // here, which fails the comparison below, so it is passed over.
            var point = from + run * Math.Clamp(Vector2.Dot(place - from, run) / run.LengthSquared(), 0, 1);
            best = Vector2.DistanceSquared(place, point) < Vector2.DistanceSquared(place, best) ? point : best;
        }

        return best;
    }

    private Vector3 Beside(int i, float distance)
    {
        var heading = Heading(_points, i);
        var piece = Vector3.Normalize(i == 0 ? _points[1] - _points[0] : _points[i] - _points[i - 1]);
        // At a bend the step is lengthened so that the edges keep their distance from both pieces:
        // a right angle gives 1 / 0.71 = 1.41 times. The floor of 0.5 stops a sharp bend from
        // throwing the corner out more than twice as far.
        var mitre = Math.Max(0.5f, Vector3.Dot(heading, piece));
        // A positive distance lies towards -z on a line that runs along +x.
        return distance == 0 ? _points[i] : _points[i] + Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading)) * distance / mitre;
    }

    /// <summary>
    /// The mean of the directions into and out of a point; an end has only one. Neighbouring points
    /// must differ, as a zero length cannot be normalised.
    /// </summary>
    private static Vector3 Heading(IReadOnlyList<Vector3> points, int i)
    {
        var before = i > 0 ? Vector3.Normalize(points[i] - points[i - 1]) : Vector3.Zero;
        var after = i < points.Count - 1 ? Vector3.Normalize(points[i + 1] - points[i]) : Vector3.Zero;
        return Vector3.Normalize(before + after);
    }

    private static Vector3 Rounded(Vector3[] knots, int k, float t)
    {
        // A Catmull-Rom curve from b at t = 0 to c at t = 1, steered by the knots on either side;
        // at the ends the outermost knot stands in for the missing one.
        var (a, b, c, d) = (knots[Math.Max(k - 1, 0)], knots[k], knots[k + 1], knots[Math.Min(k + 2, knots.Length - 1)]);
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }
}
