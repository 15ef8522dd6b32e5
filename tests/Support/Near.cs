namespace Tests.Support;

/// <summary>Counts vectors as equal when they lie no further apart than a distance: <c>Assert.Equal(a, b, new Near(0.01f))</c>.</summary>
public sealed class Near(float most) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= most;

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= most;

    // Near vectors must share a hash, so all do.
    public int GetHashCode(Vector3 v) => 0;

    public int GetHashCode(Vector2 v) => 0;
}
