/*
 * Evaluates a curve segment by segment, each running from one path point to the next and shaped by
 * the neighbours on either side. The per-segment overload fetches the four points and feeds them
 * to the position and derivative polynomials; the whole-path overload first turns a share of the
 * length into a segment and a place on it. Measuring and sampling walk the segments through that
 * same per-segment overload, and SegmentCount keeps them agreed on how many there are.
 */
using Platform.Graphics;

namespace Orvan.Utilities;

// A uniform spline through every point of a path, open or closed.
public static partial class MathTools
{
    private const int LengthSamples = 100;

    public static bool GetCatmullRomSplinePoints(
        IReadOnlyList<Vector3> path, int curIndex, bool loop, out Vector3 prev, out Vector3 start, out Vector3 end, out Vector3 next)
    {
        prev = start = end = next = Vector3.Zero;
        if (curIndex < 0 || curIndex >= path.Count) return false;
        start = path[curIndex];
        // An open path has no segment after its last point, so start is set but the answer is
        // false. A path of one point passes and yields four equal points.
        if (!loop && path.Count > 1 && curIndex == path.Count - 1) return false;
        (prev, end, next) = (At(curIndex - 1), At(curIndex + 1), At(curIndex + 2));
        return true;

        // A closed path wraps, so index -1 of four points becomes 3; an open one repeats its end
        // point as the missing neighbour.
        Vector3 At(int i) => path[loop ? (i + path.Count) % path.Count : Math.Clamp(i, 0, path.Count - 1)];
    }

    public static Vector3 CatmullRomSplinePos(Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float progressStartEnd)
    {
        var t = progressStartEnd;
        var (t2, t3) = (t * t, t * t * t);
        // The four weights add up to 1. At t = 0 only start counts and at t = 1 only end, which is
        // why segments meet at the path points.
        return previous * (-0.5f * t3 + t2 - 0.5f * t) + start * (1.5f * t3 - 2.5f * t2 + 1)
            + end * (-1.5f * t3 + 2 * t2 + 0.5f * t) + next * (0.5f * t3 - 0.5f * t2);
    }

    public static Vector3 CatmullRomSplineDerivative(Vector3 previous, Vector3 start, Vector3 end, Vector3 next, float progressStartEnd)
    {
        var t = progressStartEnd;
        // At t = 0 this is (end - previous) / 2 and at t = 1 it is (next - start) / 2, so
        // adjoining segments agree at their common point.
        return previous * (-1.5f * t * t + 2 * t - 0.5f) + start * (4.5f * t * t - 5 * t)
            + end * (-4.5f * t * t + 4 * t + 0.5f) + next * (1.5f * t * t - t);
    }

    /// <summary>A place on one segment.</summary>
    public static bool CatmullRomSpline(
        IReadOnlyList<Vector3> path, bool loop, int curPathIndex, float progressStartEnd, out Vector3 retPos, out Vector3 retDerivative)
    {
        retPos = retDerivative = Vector3.Zero;
        if (!GetCatmullRomSplinePoints(path, curPathIndex, loop, out var prev, out var start, out var end, out var next)) return false;
        retPos = CatmullRomSplinePos(prev, start, end, next, progressStartEnd);
        retDerivative = CatmullRomSplineDerivative(prev, start, end, next, progressStartEnd);
        return true;
    }

    /// <summary>A place on the whole path, by its share of the length.</summary>
    public static bool CatmullRomSpline(IReadOnlyList<Vector3> path, bool loop, float progress, out Vector3 retPos, out Vector3 retDerivative)
    {
        retPos = retDerivative = Vector3.Zero;
        return GetCatmullRomSplineProgress(path, loop, progress, out var segment, out var t)
            && CatmullRomSpline(path, loop, segment, t, out retPos, out retDerivative);
    }

    /// <summary>Turns a share of the whole length into a segment and a place on it; a boundary belongs to the earlier segment.</summary>
    public static bool GetCatmullRomSplineProgress(
        IReadOnlyList<Vector3> path, bool loop, float progress, out int pathIdx, out float progressStartEnd)
    {
        (pathIdx, progressStartEnd) = (0, 0);
        // The negated pattern refuses NaN as well as values out of range.
        if (progress is not (>= 0 and <= 1)) return false;
        var lengths = new List<float>();
        var total = GetCatmullRomSplineLength(path, loop, ref lengths, LengthSamples);
        // There is no length to share out when the path has fewer than two points or all of them
        // coincide.
        if (total == 0) return false;

        // Rounding may leave a little over at progress 1, so the walk stops at the last segment whatever remains.
        var remaining = total * progress;
        // The length list ends with an extra 0, so the last index comes from SegmentCount and not
        // from the list's size.
        var last = SegmentCount(path, loop) - 1;
        while (pathIdx < last && remaining > lengths[pathIdx]) remaining -= lengths[pathIdx++];
        // With lengths 2 and 6, progress 0.5 starts with 4, leaves 2 for segment 1 and gives 2 / 6
        // = 0.33. The caller uses this share of length as the curve parameter.
        progressStartEnd = progress == 1 ? 1 : Scalars.InverseLerp(0, lengths[pathIdx], remaining);
        return true;
    }

    /// <summary>The whole length; the list gets each segment's, and then a closing 0.</summary>
    public static float GetCatmullRomSplineLength(IReadOnlyList<Vector3> path, bool loop, ref List<float> curveLengthList, int smooth)
    {
        // A path that is too short leaves the list as it was.
        if (path.Count < 2) return 0;
        curveLengthList.Clear();
        for (var segment = 0; segment < SegmentCount(path, loop); segment++)
        {
            // The curve at 0 is the path point itself, so the chords can start there and the
            // sampling at 1.
            var (length, from) = (0f, path[segment]);
            for (var i = 1; i <= smooth; i++)
            {
                CatmullRomSpline(path, loop, segment, (float)i / smooth, out var to, out _);
                (length, from) = (length + Vector3.Distance(from, to), to);
            }

            curveLengthList.Add(length);
        }

        curveLengthList.Add(0);
        return curveLengthList.Sum();
    }

    /// <summary>Samples of every segment, both its ends included.</summary>
    public static void GetCatmullRomSplineFullPathPoints(IReadOnlyList<Vector3> path, bool loop, ref List<Vector3> fullPathPoints, int smooth)
    {
        // Clearing comes before the check, so a refused call leaves an empty list, by which
        // DrawCatmullRomSpline knows to leave the line alone.
        fullPathPoints.Clear();
        if (smooth == 0 || path.Count < 2) return;
        for (var segment = 0; segment < SegmentCount(path, loop); segment++)
        {
            // Neighbouring segments both add their shared point: three open points with smooth 4
            // give 2 * 5 = 10 entries.
            for (var i = 0; i <= smooth; i++)
            {
                CatmullRomSpline(path, loop, segment, (float)i / smooth, out var point, out _);
                fullPathPoints.Add(point);
            }
        }
    }

    public static void DrawCatmullRomSpline(IReadOnlyList<Vector3> path, bool loop, LineView line, int smooth)
    {
        var points = new List<Vector3>();
        GetCatmullRomSplineFullPathPoints(path, loop, ref points, smooth);
        if (points.Count > 0) line.Points = points;
    }

    /// <summary>
    /// A closed path has one segment more, from the last point back to the first.
    /// </summary>
    private static int SegmentCount(IReadOnlyList<Vector3> path, bool loop) => loop ? path.Count : path.Count - 1;
}
