namespace Platform.Models;

/// <summary>
/// Faceted ground: level at y = 0 except for its hills and the channel cut through it. Within <c>detail</c> of the middle the
/// grid keeps to <c>cell</c>; beyond, its cells grow outwards, since far ground is seen small.
/// </summary>
internal sealed class Terrain
{
    private const float Growth = 1.3f;

    private readonly (float X, float Z, float Radius, float Height)[] _hills;
    private readonly Polyline? _channel;
    private readonly float _halfWidth, _depth, _rough;
    private readonly float[] _columns, _rows;
    private readonly Corner[,] _corners;

    public Terrain(Entry size, Part part)
    {
        var (whole, cell) = (size.Pair, part["cell"]?.Positive ?? 8);
        var detail = part["detail"]?.Pair ?? whole;
        _rough = part.Number("rough", 0.15f);
        _hills = [.. (part["hills"]?.Items ?? []).Select(hill => hill.Numbers(4)).Select(n => (n[0], n[1], n[2], n[3]))];
        if (part["channel"] is { } through)
        {
            (_channel, _halfWidth, _depth) = (new Polyline(through, part), part.Number("width", 10) / 2, part.Number("depth", 1.5f));
        }

        (_columns, _rows) = (Lines(whole.X / 2, detail.X / 2, cell), Lines(whole.Y / 2, detail.Y / 2, cell));
        _corners = new Corner[_columns.Length, _rows.Length];
        for (var x = 0; x < _columns.Length; x++)
        {
            for (var z = 0; z < _rows.Length; z++)
            {
                var spacing = Math.Min(Step(_columns, x), Step(_rows, z));
                var isEdge = x == 0 || z == 0 || x == _columns.Length - 1 || z == _rows.Length - 1;
                _corners[x, z] = MakeCorner(new Vector2(_columns[x], _rows[z]), spacing, isEdge);
            }
        }
    }

    public void Build(Part part, Surface surface)
    {
        var level = surface.Paint.Colour;
        var bank = part["bank"]?.Colour ?? level;
        var bands = (part["bands"]?.Items ?? []).Select(band => band.AtLeast(2)).Select(b => (From: b[0].Number, b[1].Colour)).ToArray();
        foreach (var (a, b, c) in Facets(0, 0, int.MaxValue, int.MaxValue))
        {
            if (a.Bank >= 0 && b.Bank >= 0 && c.Bank >= 0)
            {
                Land(a.Top, b.Top, c.Top);
            }
            else if (a.Bank < 0 && b.Bank < 0 && c.Bank < 0)
            {
                surface.Paint.Colour = bank;
                surface.Triangle(Bed(a.Top), Bed(b.Top), Bed(c.Top));
            }
            else
            {
                Cut(a, b, c);
            }
        }

        void Land(Vector3 a, Vector3 b, Vector3 c)
        {
            var height = (a.Y + b.Y + c.Y) / 3;
            var reached = Array.FindLastIndex(bands, band => height >= band.From);
            surface.Paint.Colour = reached < 0 ? level : bands[reached].Colour;
            surface.Triangle(a, b, c);
        }

        // The bank runs straight through a facet from one edge to the other, where the distance from it passes zero, so that
        // neighbouring facets meet it at the same points: land on one side, bed on the other, and an upright wall between.
        void Cut(Corner a, Corner b, Corner c)
        {
            var (lone, next, last) = (a.Bank < 0) == (b.Bank < 0) ? (c, a, b) : (a.Bank < 0) == (c.Bank < 0) ? (b, c, a) : (a, b, c);
            var (p, q) = (Crossing(lone, next), Crossing(lone, last));
            if (lone.Bank >= 0)
            {
                Land(lone.Top, p, q);
                surface.Paint.Colour = bank;
                surface.Quad(Bed(p), Bed(next.Top), Bed(last.Top), Bed(q));
            }
            else
            {
                surface.Paint.Colour = bank;
                surface.Triangle(Bed(lone.Top), Bed(p), Bed(q));
                Land(p, next.Top, last.Top);
                Land(p, last.Top, q);
                surface.Paint.Colour = bank;
            }

            // The wall faces the water, which lies on the lone corner's side or away from it.
            var towardsWater = (lone.Bank < 0 ? lone.Top : next.Top) - p;
            if (Vector3.Dot(Vector3.Cross(q - p, Bed(q) - p), towardsWater) < 0) (p, q) = (q, p);
            surface.Quad(p, q, Bed(q), Bed(p));
        }

        Vector3 Bed(Vector3 top) => top with { Y = -_depth };
    }

    /// <summary>The height of the very facet under a place, so that nothing set on it floats.</summary>
    public float HeightAt(float x, float z)
    {
        var (column, row) = (Math.Max(0, ~Array.BinarySearch(_columns, x) - 1), Math.Max(0, ~Array.BinarySearch(_rows, z) - 1));
        foreach (var (a, b, c) in Facets(column - 1, row - 1, column + 2, row + 2))
        {
            var (wa, wb, wc) = (Weight(b.Top, c.Top), Weight(c.Top, a.Top), Weight(a.Top, b.Top));
            if (wa >= 0 && wb >= 0 && wc >= 0 && wa + wb + wc > 0)
            {
                var inWater = a.Bank * wa + b.Bank * wb + c.Bank * wc < 0;
                return inWater ? -_depth : (a.Top.Y * wa + b.Top.Y * wb + c.Top.Y * wc) / (wa + wb + wc);
            }
        }

        return 0;

        float Weight(Vector3 p, Vector3 q) => (p.Z - z) * (q.X - x) - (p.X - x) * (q.Z - z);
    }

    /// <summary>Where a line of the grid runs, from -half to half: every cell within detail, ever wider beyond.</summary>
    private static float[] Lines(float half, float detail, float cell)
    {
        var (outwards, step) = (new List<float> { 0 }, cell);
        while (outwards[^1] < half - step * 0.5f)
        {
            outwards.Add(outwards[^1] + step);
            if (outwards[^1] >= detail) step *= Growth;
        }

        outwards[^1] = half;
        return [.. outwards.Skip(1).Reverse().Select(line => -line), .. outwards];
    }

    private static float Step(float[] lines, int i) =>
        Math.Max(lines[Math.Min(i + 1, lines.Length - 1)] - lines[i], lines[i] - lines[Math.Max(i - 1, 0)]);

    private IEnumerable<(Corner, Corner, Corner)> Facets(int fromX, int fromZ, int toX, int toZ)
    {
        for (var x = Math.Max(fromX, 0); x < Math.Min(toX, _corners.GetLength(0) - 1); x++)
        {
            for (var z = Math.Max(fromZ, 0); z < Math.Min(toZ, _corners.GetLength(1) - 1); z++)
            {
                var (a, b, c, d) = (_corners[x, z], _corners[x, z + 1], _corners[x + 1, z + 1], _corners[x + 1, z]);

                // The more level diagonal follows a slope or a bank instead of cutting across it.
                var lean = Math.Abs(a.Top.Y - c.Top.Y) - Math.Abs(b.Top.Y - d.Top.Y);
                if (lean == 0) lean = Math.Abs(a.Bank - c.Bank) - Math.Abs(b.Bank - d.Bank);
                var acrossAc = lean == 0 ? (x + z) % 2 == 0 : lean < 0;
                yield return acrossAc ? (a, b, c) : (a, b, d);
                yield return acrossAc ? (a, c, d) : (b, c, d);
            }
        }
    }

    private Corner MakeCorner(Vector2 place, float spacing, bool isEdge)
    {
        var fromBank = _channel is null ? float.MaxValue : Vector2.Distance(place, _channel.Nearest(place)) - _halfWidth;
        if (fromBank > spacing * 1.5f && !isEdge)
        {
            place += new Vector2(Surface.Noise(new Vector3(place, 1)), Surface.Noise(new Vector3(place, 2))) * spacing * 0.22f;
        }

        var height = 0f;
        foreach (var hill in _hills)
        {
            var reach = Math.Min(1, Vector2.Distance(place, new Vector2(hill.X, hill.Z)) / hill.Radius);
            height = Math.Max(height, hill.Height * (1 + float.CosPi(reach)) / 2);
        }

        // The ground levels off towards the water, so that the banks run flat.
        var openness = Math.Clamp(fromBank / (spacing * 3), 0, 1);
        var y = height * openness * (1 + _rough * Surface.Noise(new Vector3(place, 3)));
        return new Corner(new Vector3(place.X, y, place.Y), fromBank);
    }

    /// <summary>A corner of the grid: its place on the ground, and how far it lies outside the channel's bank (below 0 within it).</summary>
    private readonly record struct Corner(Vector3 Top, float Bank);

    private static Vector3 Crossing(Corner from, Corner to) => Vector3.Lerp(from.Top, to.Top, from.Bank / (from.Bank - to.Bank));
}
