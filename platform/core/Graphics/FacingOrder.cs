namespace Platform.Graphics;

/// <summary>
/// Orders triangles so that those which may face an eye come first. A software renderer pays almost as much
/// to throw a triangle away as to draw it, so it is best never shown the rest.
/// </summary>
public sealed class FacingOrder
{
    // An order holds until the eye has moved by this share of its distance.
    private const float SlackShare = 0.04f;

    private readonly int[] _given, _ordered;
    private readonly Vector4[] _planes;
    private Vector3 _eye;
    private float _slack = -1;

    public FacingOrder(TriangleList triangles)
    {
        (_given, _ordered) = (triangles.Indices.ToArray(), triangles.Indices.ToArray());
        _planes = new Vector4[_given.Length / 3];
        for (var i = 0; i < _planes.Length; i++)
        {
            var normal = Vector3.Cross(Corner(3 * i + 1) - Corner(3 * i), Corner(3 * i + 2) - Corner(3 * i)).Normalized();
            _planes[i] = new Vector4(normal, -Vector3.Dot(normal, Corner(3 * i)));
        }

        Vector3 Corner(int place) => triangles.Vertices[_given[place]].Position;
    }

    /// <summary>Those of all the triangles.</summary>
    public ReadOnlySpan<int> Indices => _ordered;

    /// <summary>The indices in the order they were given.</summary>
    public ReadOnlySpan<int> Given => _given;

    /// <summary>How many of the indices belong to triangles that may face the eye.</summary>
    public int FacingCount { get; private set; }

    /// <summary>Whether the order had to change.</summary>
    public bool Update(Vector3 eye, float distance)
    {
        if (Vector3.Distance(eye, _eye) <= _slack) return false;
        (_eye, _slack) = (eye, distance * SlackShare);
        var (front, back) = (0, _ordered.Length);
        for (var i = 0; i < _planes.Length; i++)
        {
            var place = Vector4.Dot(_planes[i], new Vector4(eye, 1)) >= -_slack ? (front += 3) - 3 : back -= 3;
            (_ordered[place], _ordered[place + 1], _ordered[place + 2]) = (_given[3 * i], _given[3 * i + 1], _given[3 * i + 2]);
        }

        FacingCount = front;
        return true;
    }
}
