/*
 * Measures positions along a line by a share of its length, 0 at From and 1 at To.
 */
namespace Platform.Physics;

/// <summary>The straight stretch between two points, which may coincide.</summary>
internal readonly record struct Segment(Vector3 From, Vector3 To)
{
    public Vector3 Delta => To - From;

    public Vector3 At(float share) => From + Delta * share;

    public Segment Moved(Vector3 offset) => new(From + offset, To + offset);

    public Vector3 ClosestPoint(Vector3 point)
    {
        var lengthSquared = Delta.LengthSquared();
        // Coinciding ends would divide by zero, so they answer From.
        return lengthSquared > 0 ? At(Math.Clamp(Vector3.Dot(point - From, Delta) / lengthSquared, 0, 1)) : From;
    }
}
