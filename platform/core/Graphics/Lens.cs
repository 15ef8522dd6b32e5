namespace Platform.Graphics;

/// <summary>A camera's view at one moment. Equal lenses see the same picture.</summary>
/// <param name="Position">Where it looks from.</param>
/// <param name="Rotation">Which way it looks.</param>
/// <param name="Projection">From the camera's own space to clip space, whose depth runs from 0 to 1.</param>
public readonly record struct Lens(Vector3 Position, Quaternion Rotation, Matrix4x4 Projection)
{
    public Matrix4x4 WorldToClip { get; } =
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation)) * Projection;

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);
    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);
    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);
}

/// <summary>The six planes around what a lens sees.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _x, _y, _z, _w;

    public Frustum(in Lens lens)
    {
        var columns = Matrix4x4.Transpose(lens.WorldToClip);
        (_x, _y, _z, _w) = (columns.X, columns.Y, columns.Z, columns.W);
    }

    /// <summary>False only when the box is surely out of sight.</summary>
    public bool Reaches(in Bounds box)
    {
        var (centre, half) = (new Vector4(box.Centre, 1), new Vector4(box.Size / 2, 0));
        return Inside(_w + _x) && Inside(_w - _x) && Inside(_w + _y) && Inside(_w - _y) && Inside(_z) && Inside(_w - _z);

        bool Inside(Vector4 plane) => Vector4.Dot(plane, centre) + Vector4.Dot(Vector4.Abs(plane), half) >= 0;
    }
}
