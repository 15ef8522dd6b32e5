namespace Platform.Ui;

/// <summary>How the plane of one node lands on the screen: <c>x * X + y * Y + Origin</c> gives pixels times w, and w.</summary>
internal readonly record struct Projection(Vector3 X, Vector3 Y, Vector3 Origin)
{
    private const float Tiny = 1e-4f;

    /// <summary>Parallel to the screen, so without perspective.</summary>
    public bool IsFlat => Math.Abs(X.Z) + Math.Abs(Y.Z) < 1e-6f;

    /// <summary>Flat and not turned, so rectangles stay along the screen's axes.</summary>
    public bool IsUpright => IsFlat && Math.Abs(X.Y) + Math.Abs(Y.X) < Tiny;

    /// <summary>Pixels to a unit, around the origin.</summary>
    public float Scale => Math.Max((X.Xy() - Origin.Xy() * X.Z).Length(), (Y.Xy() - Origin.Xy() * Y.Z).Length());

    public static Projection Of(Node node, in Matrix4x4 worldToScreen) => Of(node.ToWorld * worldToScreen);

    public static Projection Of(in Matrix4x4 m)
    {
        var w = Math.Max(Math.Abs(m.M44), Tiny);
        return new Projection(
            new Vector3(m.M11, m.M12, m.M14) / w, new Vector3(m.M21, m.M22, m.M24) / w, new Vector3(m.M41, m.M42, m.M44) / w);
    }

    public Vector3 Apply(Vector2 local) => local.X * X + local.Y * Y + Origin;

    public Vector2 ToScreen(Vector2 local) => Apply(local) is var point ? point.Xy() / point.Z : default;

    /// <summary>The box along the screen's axes around a local rectangle.</summary>
    public Rect ToScreen(Rect area)
    {
        var (a, b) = (ToScreen(area.Min), ToScreen(area.Max));
        var (c, d) = (ToScreen(new Vector2(area.X, area.Max.Y)), ToScreen(new Vector2(area.Max.X, area.Y)));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        return new Rect(min, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) - min);
    }

    /// <summary>False when the plane is edge-on, or the pixel sees it only behind the camera.</summary>
    public bool TryToLocal(Vector2 pixel, out Vector2 local)
    {
        var (x, y, rest) = (X.Xy() - pixel * X.Z, Y.Xy() - pixel * Y.Z, pixel * Origin.Z - Origin.Xy());
        var determinant = Vector2.Cross(x, y);
        local = determinant == 0 ? default : new Vector2(Vector2.Cross(rest, y), Vector2.Cross(x, rest)) / determinant;
        return determinant != 0 && Apply(local).Z > 0;
    }
}
