/*
 * Turns a mesh into the pixels of a small picture, nine samples to the pixel. The constructor
 * makes two depth views of the mesh, one from the eye and one from the sun, and Pixel then
 * averages what Sample finds in them. Nothing is written after construction, so ModelTexture can
 * ask for pixels from many threads at once. The views hold native memory, so the painter must
 * outlive the last call to Pixel and then be disposed.
 */
using Platform.Graphics;

namespace Platform.Models;

/// <summary>Paints a model as a picture: sunlit, smoothed, outlined in ink, on a clear ground.</summary>
internal sealed class ModelPainter : IDisposable
{
    private const int Samples = 3;
    private static readonly Vector3 Ink = new Vector3(0x5a, 0x36, 0x20) / 255;
    private static readonly Vector3 Sunlight = new(0.36f, 0.33f, 0.24f), Skylight = new(0.78f, 0.8f, 0.87f);

    private readonly MeshData _mesh;
    private readonly DepthView _eye, _sun;
    private readonly int _outline;

    /// <param name="outline">The ink's width in samples, a third of a pixel each; by default it follows the width.</param>
    public ModelPainter(MeshData mesh, int width, int height, float yaw, float pitch, int outline = 0)
    {
        _mesh = mesh;
        // By default 64 pixels across gives 192 / 110 = 1, raised to 3 samples, while 256 gives 6.
        _outline = outline > 0 ? outline : Math.Clamp(width * Samples / 110, 3, 6);
        // The margin is wider than the outline, so that the ink round the model still falls inside
        // the picture.
        _eye = new DepthView(mesh.Vertices, yaw, pitch, width * Samples, height * Samples, _outline + 2);
        _sun = new DepthView(mesh.Vertices, yaw + 55, 46, width * Samples, width * Samples, 1, findsTriangles: false);
    }

    public void Dispose()
    {
        _eye.Dispose();
        _sun.Dispose();
    }

    /// <summary>A packed colour with premultiplied alpha.</summary>
    public uint Pixel(int x, int y)
    {
        var sum = Vector4.Zero;
        // Clear samples add nothing to colour or alpha, so the mean is already premultiplied:
        // three inked samples of nine give a third of Ink at alpha 1/3.
        for (var i = 0; i < Samples * Samples; i++) sum += Sample(x * Samples + i % Samples, y * Samples + i / Samples);
        sum /= Samples * Samples;
        return new Colour(sum.X, sum.Y, sum.Z, sum.W).Packed;
    }

    private Vector4 Sample(int x, int y)
    {
        var first = _eye.TriangleAt(x, y);
        if (first < 0)
        {
            return IsBesideModel(x, y) ? new Vector4(Ink, 1) : Vector4.Zero;
        }

        var (weights, normal) = (_eye.Weights(first, x, y), _mesh.Normals[first]);
        Vector3 place = default, colour = default;
        for (var corner = 0; corner < 3; corner++)
        {
            var paint = _mesh.Colours[first + corner];
            place += _mesh.Vertices[first + corner] * weights[corner];
            colour += new Vector3(paint.R, paint.G, paint.B) * weights[corner];
        }

        // The place is lifted off its surface by one and a half of the sun's pixels, or rounding
        // in the depth map would let a face shadow itself. Forward is the way the light travels,
        // hence the minus sign.
        var sun = _sun.Sees(place + normal * 1.5f / _sun.PixelsPerUnit) ? Math.Max(0, -Vector3.Dot(normal, _sun.Forward)) : 0;
        return new Vector4(Vector3.Min(colour * (Skylight * (0.96f + 0.06f * normal.Y) + Sunlight * sun), Vector3.One), 1);
    }

    private bool IsBesideModel(int x, int y)
    {
        const float Slant = 0.7f;
        // Cosines of eight directions; reading two entries further on gives the other coordinate.
        // The second round looks half as far, to catch parts so thin that the outer ring steps
        // over them.
        ReadOnlySpan<float> around = [1, Slant, 0, -Slant, -1, -Slant, 0, Slant];
        for (var i = 0; i < around.Length * 2; i++)
        {
            var reach = i < around.Length ? _outline : _outline / 2;
            var (nearX, nearY) = (x + (int)(around[i % 8] * reach), y + (int)(around[(i + 2) % 8] * reach));
            // A negative coordinate becomes a huge unsigned number, so one comparison checks both
            // ends of the range.
            if ((uint)nearX < _eye.Width && (uint)nearY < _eye.Height && _eye.TriangleAt(nearX, nearY) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
