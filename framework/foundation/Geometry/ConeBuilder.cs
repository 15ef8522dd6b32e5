/*
 * Builds cone geometry in four shared lists, which ToMesh copies into a mesh once the walls are
 * added. Each wall appends its top ring, then its bottom ring, then triangles that index both. An
 * inner wall gets vertices of its own because its normals point the other way.
 */
using Platform.Graphics;

namespace Orvan.Utilities;

/// <summary>Gathers the walls of a cone, each a top ring and a bottom ring of vertices.</summary>
internal sealed class ConeBuilder(int sides, float radiusTop, float radiusBottom, float length)
{
    private readonly List<Vector3> _vertices = [], _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    public void AddWall(bool facingIn)
    {
        var first = _vertices.Count;
        AddRing(radiusTop, 0, 1, facingIn);
        AddRing(radiusBottom, length, 0, facingIn);
        for (var side = 0; side < sides; side++)
        {
            // The remainder joins the last side to the first: with 4 sides and first at 8, side 3
            // gives top 11, nextTop 8, bottom 15 and nextBottom 12.
            var (top, nextTop) = (first + side, first + (side + 1) % sides);
            var (bottom, nextBottom) = (top + sides, nextTop + sides);
            // At a tip the ring's vertices coincide, so a second triangle on that side would have
            // no area.
            if (radiusTop == 0)
            {
                AddTriangle(bottom, top, nextBottom, facingIn);
                continue;
            }

            AddTriangle(top, nextTop, bottom, facingIn);
            if (radiusBottom != 0) AddTriangle(nextBottom, bottom, nextTop, facingIn);
        }
    }

    public MeshData ToMesh()
    {
        var mesh = new MeshData { Vertices = [.. _vertices], Triangles = [.. _triangles], Normals = [.. _normals], Uvs = [.. _uvs] };
        mesh.Apply();
        return mesh;
    }

    private void AddRing(float radius, float z, float v, bool facingIn)
    {
        // Tilts normals by the wall's slope: radii 0 and 1 over length 1 give 45 degrees, so z is
        // about -0.71.
        var (lean, outward) = MathF.SinCos(MathF.Atan((radiusBottom - radiusTop) / length));
        for (var i = 0; i < sides; i++)
        {
            // A tip belongs to one face only, so its normal looks out over the middle of that face.
            var normal = (Around(radius == 0 ? i + 0.5f : i) * outward).WithZ(-lean);
            _vertices.Add((Around(i) * radius).WithZ(z));
            _normals.Add(facingIn ? -normal : normal);
            _uvs.Add(new Vector2(i / (float)sides, v));
        }
    }

    private Vector2 Around(float side) => new(MathF.Cos(MathF.Tau * side / sides), MathF.Sin(MathF.Tau * side / sides));

    /// <summary>
    /// Swapping two corners reverses the winding, which turns the face round.
    /// </summary>
    private void AddTriangle(int a, int b, int c, bool flipped) => _triangles.AddRange(flipped ? [b, a, c] : [a, b, c]);
}
