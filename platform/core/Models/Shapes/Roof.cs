/*
 * Builds a roof as one half, made twice with a half turn between. Each half has the slope towards
 * -z, the hip slope or gable at the +x end, and its share of the ridge. All heights come from At
 * and Height, which take t, the way down from the ridge (0) to the eave (1), so that slopes,
 * gables and ridge tubes meet. The surface's Placement and Paint are shared state, set before each
 * piece is added.
 */
namespace Platform.Models;

/// <summary>A gable or hip roof over walls of a given size, its ridge along x and the wall tops at y = 0.</summary>
internal sealed class Roof
{
    private const float Thickness = 0.22f;

    private readonly Surface _surface;
    private readonly Vector3 _size;
    private readonly Vector2 _eaves;
    private readonly float _hip, _sag, _lift, _tiles;
    private readonly int _courses;

    private Roof(Entry size, Part part, Surface surface)
    {
        (_surface, _size) = (surface, size.Vector);
        // Half the roof's extent from its centre to the eaves: walls 3 deep with the usual
        // overhang give 1.5 + 0.6 = 2.1.
        _eaves = new Vector2(_size.X, _size.Z) / 2 + (part["overhang"]?.Pair ?? new Vector2(0.6f));
        // A hip as long as half the roof shrinks the ridge to a point, so it may go no further.
        _hip = Math.Min(part.Number("hip", 0), _eaves.X);
        (_sag, _lift, _tiles) = (part.Number("sag", 0), part.Number("lift", 0), part.Number("tiles", 0));
        // A bent slope needs a middle row of points for its knee; a flat one is a single course.
        _courses = _sag == 0 && _lift == 0 ? 1 : 2;
    }

    public static void Build(Entry size, Part part, Surface surface)
    {
        var roof = new Roof(size, part, surface);
        var (gable, ridge) = (part["gable"]?.Colour, part["ridge"]?.Colour);
        var (placement, paint) = (surface.Placement, surface.Paint with { High = roof._size.Y });
        for (var half = 0; half < 2; half++)
        {
            // The turn comes before the placement, so that the roof turns about its own middle.
            surface.Placement = Matrix4x4.CreateRotationY(half * MathF.PI) * placement;
            // Gable and Ridges leave their own paint behind, so the slopes' paint is set again for
            // the second half.
            surface.Paint = paint;
            roof.Slopes();
            if (gable is not null)
            {
                surface.Paint = new Paint(gable.Value, null, null, 0);
                roof.Gable();
            }

            if (ridge is not null)
            {
                surface.Paint = new Paint(ridge.Value, null, null, 0);
                roof.Ridges();
            }
        }
    }

    private void Slopes()
    {
        var ridgeEnd = _eaves.X - _hip;
        // Beyond the ridge's end a strip starts on the hip instead: with eaves at 2.6 and a hip of
        // 1.6 the ridge ends at 1, and the strip at x = 1.8 starts at t = 0.5.
        Slope(_eaves.X, x => _hip == 0 ? 0 : Math.Max(0, (Math.Abs(x) - ridgeEnd) / _hip), (x, t) => At(x, -_eaves.Y * t, t));
        if (_hip > 0)
        {
            Slope(_eaves.Y, z => Math.Abs(z) / _eaves.Y, (z, t) => At(ridgeEnd + _hip * t, z, t));
        }
    }

    // Strips run from the ridge or hip (t = start) down to the eave (t = 1); raising every other seam makes the rows of tiles.
    private void Slope(float half, Func<float, float> start, Func<float, float, Vector3> place)
    {
        // Two strips to a tile, one up to the rib and one down, so the count is even and the outer
        // seams stay low: a half of 2.6 with tiles of 0.5 gives 20. Without tiles, a lifted roof
        // still needs six to follow its corners.
        var strips = _tiles > 0 ? 2 * Math.Max(1, (int)MathF.Round(2 * half / _tiles)) : _lift > 0 ? 6 : 1;
        var ridgeEnd = half == _eaves.X ? half - _hip : 0;
        var seams = Enumerable.Range(0, strips + 1).Select(i => (Along: half * (2f * i / strips - 1), Rib: i % 2 * _tiles * 0.2f)).ToList();
        // The search leaves out the first and last seams, so that the slope keeps its full width.
        foreach (var corner in _hip > 0 ? new[] { -ridgeEnd, ridgeEnd } : [])
        {
            // A hip meets the ridge on a seam; one that is nearly there gives way to it.
            var near = seams.FindIndex(1, strips - 1, seam => Math.Abs(seam.Along - corner) <= half / strips);
            if (near < 0) seams.Add((corner, 0));
            else seams[near] = (corner, seams[near].Rib);
        }

        // Corners added above sit at the end of the list, so the seams are sorted; two corners at
        // the same place become one, which avoids a strip of no width.
        var columns = seams.OrderBy(seam => seam.Along).DistinctBy(seam => MathF.Round(seam.Along, 2)).Select(seam => Enumerable
            .Range(0, _courses + 1)
            .Select(course => place(seam.Along, float.Lerp(start(seam.Along), 1, (float)course / _courses)) + Vector3.UnitY * seam.Rib)
            .ToArray()).ToArray();
        var paint = _surface.Paint;
        for (var i = 1; i < columns.Length; i++)
        {
            // The two flanks of a rib are shaded differently, so that the rows of tiles show.
            var shade = _tiles == 0 ? 1 : i % 2 == 0 ? 0.94f : 1.08f;
            _surface.Paint = paint with { Colour = paint.Colour * shade, Tip = paint.Tip * shade };
            for (var course = 0; course < _courses; course++)
            {
                _surface.Quad(columns[i - 1][course], columns[i][course], columns[i][course + 1], columns[i - 1][course + 1]);
            }
        }

        _surface.Paint = paint;
        Edge([.. columns.Select(column => column[^1])]);
        // A hip roof has further slopes at its ends, but a gable roof's ends are open and need
        // edges too. The second line is reversed so that its quads also face outwards.
        if (_hip == 0)
        {
            Edge(columns[0]);
            Edge([.. Enumerable.Reverse(columns[^1])]);
        }
    }

    /// <summary>
    /// Hangs a band from the roof's upper face down to the height that At built it up from.
    /// </summary>
    private void Edge(Vector3[] line)
    {
        var drop = Vector3.UnitY * Thickness;
        for (var i = 1; i < line.Length; i++)
        {
            _surface.Quad(line[i - 1], line[i], line[i] - drop, line[i - 1] - drop);
        }
    }

    private void Gable()
    {
        var (x, z) = (_size.X / 2, _size.Z / 2);
        // The slope bends at t = 0.5, so the gable gets corners there to follow the sag, or at the
        // wall if that comes first. It leaves out Thickness and so ends at the underside.
        var knee = Math.Min(z, _eaves.Y / 2);
        var kneeHeight = Height(knee / _eaves.Y);
        _surface.Polygon([new(x, 0, -z), new(x, kneeHeight, -knee), new(x, _size.Y, 0), new(x, kneeHeight, knee), new(x, 0, z)]);
    }

    private void Ridges()
    {
        var end = _eaves.X - _hip;
        var crest = new Vector3(0, _size.Y + Thickness + 0.1f, 0);
        if (end > 0)
        {
            var tip = crest + Vector3.UnitX * end;
            // On a sagging roof the last 15 percent of the ridge turns up, ending 0.4 higher and a
            // little beyond the slope.
            Vector3[] upturned = [crest, tip with { X = end * 0.85f }, tip + new Vector3(0.15f, 0.4f, 0)];
            Polyline.Tube(_sag > 0 ? upturned : [crest, tip], 0.3f, 1, 4, _surface);
        }

        foreach (var side in _hip > 0 ? new[] { -1, 1 } : [])
        {
            // The middle point follows the knee, and 1.04 carries the tube just past the eave's
            // corner.
            var line = Array.ConvertAll([0, 0.5f, 1.04f], t => At(end + _hip * t, side * _eaves.Y * t, t) + Vector3.UnitY * 0.1f);
            Polyline.Tube(line, 0.24f, 0.7f, 4, _surface);
        }
    }

    /// <summary>
    /// The fourth power keeps the lift to the corners: it is whole at the eave's corner, but half
    /// way out along both axes only 0.25^4 = 0.004 of it is left.
    /// </summary>
    private Vector3 At(float x, float z, float t) =>
        new(x, Height(t) + Thickness + _lift * MathF.Pow(Math.Abs(x / _eaves.X * z / _eaves.Y), 4), z);

    /// <summary>
    /// Scaled to give the full height at the ridge and 0 over the wall, so the overhang falls below
    /// the wall tops: with no sag, a wall at 1.5 and an eave at 2.1 give -0.4 of the height. A sag
    /// of 0.4 makes the fall at the knee 0.6 instead of 0.5.
    /// </summary>
    private float Height(float t) => _size.Y * (1 - Fall(t) / Fall(_size.Z / 2 / _eaves.Y));

    // Linear on either side of the knee, exactly as the two courses are.
    private float Fall(float t) => t + _sag * Math.Min(t, 1 - t) / 2;
}
