namespace Platform.Models;

/// <summary>Faceted ground: level at y = 0 except for its hills and the channel cut through it.</summary>
internal sealed class Terrain
{
    private readonly Vector2 _size;
    private readonly (float X, float Z, float Radius, float Height)[] _hills;
    private readonly Polyline? _channel;
    private readonly float _halfWidth, _depth, _cell, _rough;
    private readonly Vector3[,] _corners;

    public Terrain(Entry size, Part part)
    {
        (_size, _cell, _rough) = (size.Pair, part["cell"]?.Positive ?? 8, part.Number("rough", 0.15f));
        _hills = [.. (part["hills"]?.Items ?? []).Select(hill => hill.Numbers(4)).Select(n => (n[0], n[1], n[2], n[3]))];
        if (part["channel"] is { } through)
        {
            (_channel, _halfWidth, _depth) = (new Polyline(through, part), part.Number("width", 10) / 2, part.Number("depth", 1.5f));
        }

        _corners = new Vector3[(int)MathF.Ceiling(_size.X / _cell) + 1, (int)MathF.Ceiling(_size.Y / _cell) + 1];
        for (var x = 0; x < _corners.GetLength(0); x++)
        {
            for (var z = 0; z < _corners.GetLength(1); z++)
            {
                _corners[x, z] = Corner(new Vector2(x, z) * _cell - _size / 2);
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
            var height = (a.Y + b.Y + c.Y) / 3;
            var reached = Array.FindLastIndex(bands, band => height >= band.From);
            surface.Paint.Colour = height < -0.01f ? bank : reached < 0 ? level : bands[reached].Colour;
            surface.Triangle(a, b, c);
        }
    }

    /// <summary>The height of the very facet under a place, so that nothing set on it floats.</summary>
    public float HeightAt(float x, float z)
    {
        var (column, row) = ((int)((x + _size.X / 2) / _cell), (int)((z + _size.Y / 2) / _cell));
        foreach (var (a, b, c) in Facets(column - 1, row - 1, column + 2, row + 2))
        {
            var (wa, wb, wc) = (Weight(b, c), Weight(c, a), Weight(a, b));
            if (wa >= 0 && wb >= 0 && wc >= 0 && wa + wb + wc > 0)
            {
                return (a.Y * wa + b.Y * wb + c.Y * wc) / (wa + wb + wc);
            }
        }

        return 0;

        float Weight(Vector3 p, Vector3 q) => (p.Z - z) * (q.X - x) - (p.X - x) * (q.Z - z);
    }

    private IEnumerable<(Vector3, Vector3, Vector3)> Facets(int fromX, int fromZ, int toX, int toZ)
    {
        for (var x = Math.Max(fromX, 0); x < Math.Min(toX, _corners.GetLength(0) - 1); x++)
        {
            for (var z = Math.Max(fromZ, 0); z < Math.Min(toZ, _corners.GetLength(1) - 1); z++)
            {
                var (a, b, c, d) = (_corners[x, z], _corners[x, z + 1], _corners[x + 1, z + 1], _corners[x + 1, z]);

                // The more level diagonal follows a bank instead of cutting across it.
                var lean = Math.Abs(a.Y - c.Y) - Math.Abs(b.Y - d.Y);
                var acrossAc = lean == 0 ? (x + z) % 2 == 0 : lean < 0;
                yield return acrossAc ? (a, b, c) : (a, b, d);
                yield return acrossAc ? (a, c, d) : (b, c, d);
            }
        }
    }

    private Vector3 Corner(Vector2 place)
    {
        var openness = 1f;
        var fromChannel = _channel is null ? new Vector2(float.MaxValue, 0) : place - _channel.Nearest(place);
        var distance = fromChannel.Length();
        if (Math.Abs(distance - _halfWidth) < Math.Min(_cell * 0.55f, _halfWidth * 0.7f))
        {
            // Corners near the bank move onto it, which gives a clean edge however coarse the grid is.
            place += fromChannel * (_halfWidth / distance - 1);
            openness = 0;
        }
        else if (distance < _halfWidth)
        {
            return new Vector3(place.X, -_depth, place.Y);
        }
        else if (distance > _halfWidth + _cell * 1.5f)
        {
            place += new Vector2(Surface.Noise(new Vector3(place, 1)), Surface.Noise(new Vector3(place, 2))) * _cell * 0.22f;
        }

        var height = 0f;
        foreach (var hill in _hills)
        {
            var reach = Math.Min(1, Vector2.Distance(place, new Vector2(hill.X, hill.Z)) / hill.Radius);
            height = Math.Max(height, hill.Height * (1 + float.CosPi(reach)) / 2);
        }

        openness *= Math.Min(1, (distance - _halfWidth) / (_cell * 3));
        return new Vector3(place.X, height * openness * (1 + _rough * Surface.Noise(new Vector3(place, 3))), place.Y);
    }
}
