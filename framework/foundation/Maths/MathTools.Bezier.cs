using Platform.Graphics;

namespace Orvan.Utilities;

// A spline of quadratic pieces from midpoint to midpoint of a path, with a straight piece at each end.
public static partial class MathTools
{
    public static Vector3 BezierInterp(Vector3 start, Vector3 end, Vector3 ctrl, float t) =>
        (1 - t) * (1 - t) * start + 2 * (1 - t) * t * ctrl + t * t * end;

    public static Vector3 BezierDerivative(Vector3 start, Vector3 end, Vector3 ctrl, float t) =>
        2 * (ctrl - start) + 2 * t * (start - 2 * ctrl + end);

    public static bool BezierSplinePos(IReadOnlyList<Vector3> path, float progress, out Vector3 ret) =>
        BezierSpline(path, progress, out ret, out _);

    public static bool BezierSplineDerivative(IReadOnlyList<Vector3> path, float progress, out Vector3 ret) =>
        BezierSpline(path, progress, out _, out ret);

    /// <summary>False for fewer than two points. The derivative is by the piece's own parameter.</summary>
    public static bool BezierSpline(IReadOnlyList<Vector3> path, float progress, out Vector3 retPos, out Vector3 retDerivative)
    {
        retPos = retDerivative = Vector3.Zero;
        if (path.Count < 2) return false;

        var last = path.Count - 1;
        var piece = Math.Clamp((int)MathF.Floor(path.Count * progress), 0, last);
        var t = path.Count * progress - piece;
        var start = piece == 0 ? path[0] : (path[piece - 1] + path[piece]) / 2;
        var end = piece == last ? path[last] : (path[piece] + path[piece + 1]) / 2;
        (retPos, retDerivative) = piece == 0 || piece == last
            ? (Vectors.Lerp(start, end, t), end - start)
            : (BezierInterp(start, end, path[piece], t), BezierDerivative(start, end, path[piece], t));
        return true;
    }

    /// <summary>Evenly spaced samples; with fewer than two path points the list is left as it is.</summary>
    public static void GetBezierSplineFullPathPoints(IReadOnlyList<Vector3> path, ref List<Vector3> fullPathPoints, int fullPathLength)
    {
        if (path.Count < 2) return;
        fullPathPoints.Clear();
        for (var i = 0; i < fullPathLength; i++)
        {
            BezierSplinePos(path, (float)i / Math.Max(1, fullPathLength - 1), out var point);
            fullPathPoints.Add(point);
        }
    }

    public static void DrawBezierSpline(IReadOnlyList<Vector3> path, LineView line, int smooth)
    {
        if (smooth == 0 || path.Count < 2) return;
        var points = new List<Vector3>();
        GetBezierSplineFullPathPoints(path, ref points, smooth + 1);
        line.Points = points;
    }
}
