using System.Runtime.InteropServices;

namespace Platform.Models;

/// <summary>A mesh seen from one direction without perspective: for each pixel, the nearest triangle and how far away it is.</summary>
/// <remarks>
/// Its two maps take megabytes for one picture, and a detailed model's corners megabytes more. They live outside the managed
/// heap, so that they are given back as soon as the picture is painted; as arrays they would pile up unused until the next full
/// collection. One that only tells what it sees keeps neither the triangles nor the corners.
/// </remarks>
internal sealed unsafe class DepthView : IDisposable
{
    private readonly Matrix4x4 _toPixels;
    private Vector3* _corners;
    private float* _depths;
    private int* _triangles;

    /// <summary>
    /// Frames the triangles (three corners each) so that they fill the picture but for a margin, in pixels. Without
    /// <paramref name="findsTriangles"/> it answers only <see cref="Sees"/>.
    /// </summary>
    public DepthView(Vector3[] corners, float yaw, float pitch, int width, int height, float margin, bool findsTriangles = true)
    {
        (Width, Height) = (width, height);
        var view = Matrix4x4.Transpose(Matrix4x4.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), 0));
        Vector3 low = new(float.MaxValue), high = new(float.MinValue);
        foreach (var corner in corners)
        {
            var seen = Vector3.Transform(corner, view);
            (low, high) = (Vector3.Min(low, seen), Vector3.Max(high, seen));
        }

        PixelsPerUnit = Math.Min((width - 2 * margin) / (high.X - low.X), (height - 2 * margin) / (high.Y - low.Y));
        Forward = new Vector3(view.M13, view.M23, view.M33);
        _toPixels = view * Matrix4x4.CreateTranslation(-(low + high) / 2) * Matrix4x4.CreateScale(PixelsPerUnit)
            * Matrix4x4.CreateTranslation(width / 2f, height / 2f, 0);
        _corners = (Vector3*)NativeMemory.Alloc((nuint)corners.Length, (nuint)sizeof(Vector3));
        for (var i = 0; i < corners.Length; i++) _corners[i] = Vector3.Transform(corners[i], _toPixels);
        var pixels = (nuint)width * (nuint)height;
        _depths = (float*)NativeMemory.Alloc(pixels, sizeof(float));
        new Span<float>(_depths, (int)pixels).Fill(float.MaxValue);
        if (findsTriangles)
        {
            _triangles = (int*)NativeMemory.Alloc(pixels, sizeof(int));
            new Span<int>(_triangles, (int)pixels).Fill(-1);
        }

        for (var first = 0; first < corners.Length; first += 3)
        {
            Draw(first);
        }

        if (findsTriangles) return;
        NativeMemory.Free(_corners);
        _corners = null;
    }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public Vector3 Forward { get; }

    ~DepthView() => Free();

    /// <summary>The first corner of the triangle seen at a pixel, or -1.</summary>
    public int TriangleAt(int x, int y) => _triangles[y * Width + x];

    /// <summary>How much each corner of a triangle counts at a pixel; one is negative when the pixel lies outside.</summary>
    public Vector3 Weights(int first, int x, int y)
    {
        var pixel = new Vector3(x + 0.5f, y + 0.5f, 0);
        var (a, b, c) = (_corners[first] - pixel, _corners[first + 1] - pixel, _corners[first + 2] - pixel);
        var areas = new Vector3(b.Y * c.X - b.X * c.Y, c.Y * a.X - c.X * a.Y, a.Y * b.X - a.X * b.Y);
        return areas / (areas.X + areas.Y + areas.Z);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    public bool Sees(Vector3 point)
    {
        var pixel = Vector3.Transform(point, _toPixels);
        var (x, y) = (Math.Clamp((int)pixel.X, 0, Width - 1), Math.Clamp((int)pixel.Y, 0, Height - 1));
        return pixel.Z <= _depths[y * Width + x] + 1;
    }

    private void Draw(int first)
    {
        var (a, b, c) = (_corners[first], _corners[first + 1], _corners[first + 2]);
        if (Vector3.Cross(b - a, c - a).Z >= 0)
        {
            return;
        }

        var (low, high) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        for (var y = Math.Max((int)low.Y, 0); y <= Math.Min((int)high.Y, Height - 1); y++)
        {
            for (var x = Math.Max((int)low.X, 0); x <= Math.Min((int)high.X, Width - 1); x++)
            {
                var weights = Weights(first, x, y);
                var depth = Vector3.Dot(weights, new Vector3(a.Z, b.Z, c.Z));
                if (weights is { X: >= 0, Y: >= 0, Z: >= 0 } && depth < _depths[y * Width + x])
                {
                    _depths[y * Width + x] = depth;
                    if (_triangles is not null) _triangles[y * Width + x] = first;
                }
            }
        }
    }

    private void Free()
    {
        NativeMemory.Free(_depths);
        NativeMemory.Free(_triangles);
        NativeMemory.Free(_corners);
        _depths = null;
        _triangles = null;
        _corners = null;
    }
}
