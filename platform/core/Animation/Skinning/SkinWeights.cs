namespace Platform.Animation;

/// <summary>Weights for a mesh that names none: each vertex goes with the nearest bone, and shares itself with the next nearest near a joint.</summary>
internal static class SkinWeights
{
    // How sharply a bone's pull falls off with distance: at four times the distance, a 256th.
    private const float Falloff = 4;

    public static BoneWeights[] Nearest(Vector3[] vertices, Node[] bones, Func<Node, Matrix4x4> pose)
    {
        var spans = bones.Select(bone => Span(bone, bones, pose)).ToArray();
        var weights = new BoneWeights[vertices.Length];
        for (var v = 0; v < vertices.Length; v++)
        {
            var (first, second) = (-1, -1);
            var (near, next) = (float.MaxValue, float.MaxValue);
            for (var b = 0; b < spans.Length; b++)
            {
                var distance = Distance(vertices[v], spans[b].From, spans[b].To);
                if (distance < near) (second, next, first, near) = (first, near, b, distance);
                else if (distance < next) (second, next) = (b, distance);
            }

            if (first < 0) continue;
            if (second < 0)
            {
                weights[v] = new BoneWeights(first, 1, 0, 0);
                continue;
            }

            var (pullFirst, pullSecond) = (Pull(near), Pull(next));
            var share = pullFirst / (pullFirst + pullSecond);
            weights[v] = new BoneWeights(first, share, second, 1 - share);
        }

        return weights;
    }

    private static float Pull(float distance) => 1 / MathF.Pow(distance + 0.01f, Falloff);

    // A bone reaches from its own place to the middle of its child bones. One with none, a hand or a head, reaches on as far
    // again as the bone above it, and one with neither is a point.
    private static (Vector3 From, Vector3 To) Span(Node bone, Node[] bones, Func<Node, Matrix4x4> pose)
    {
        var from = pose(bone).Translation;
        var ends = bones.Where(other => BoneAbove(other, bones) == bone).Select(child => pose(child).Translation).ToArray();
        if (ends.Length > 0) return (from, ends.Aggregate(Vector3.Zero, Vector3.Add) / ends.Length);
        var above = BoneAbove(bone, bones);
        return (from, above is null ? from : from + from - pose(above).Translation);
    }

    private static Node? BoneAbove(Node bone, Node[] bones)
    {
        var above = bone.Parent;
        while (above is not null && Array.IndexOf(bones, above) < 0) above = above.Parent;
        return above;
    }

    private static float Distance(Vector3 point, Vector3 from, Vector3 to)
    {
        var span = to - from;
        var along = span.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector3.Dot(point - from, span) / span.LengthSquared(), 0, 1);
        return Vector3.Distance(point, from + (span * along));
    }
}
