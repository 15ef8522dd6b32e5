namespace Orvan.Grid;

/// <summary>Whether a tile has a corner or a flat side at its top.</summary>
public enum HexOrientation { POINTY, FLAT }

/// <summary>The outline of a whole grid.</summary>
public enum HexGridLayout { RECTANGLE, HEXAGON, TRIANGLE, PARRALLELOGRAM }

/// <summary>Cube coordinates of a hexagon: the three always add up to 0. In content: <c>[x, y, z]</c>.</summary>
public readonly struct HexCoordinates : IEquatable<HexCoordinates>
{
    private readonly int _x;
    private readonly int _y;
    private readonly int _z;

    public HexCoordinates(int x, int y, int z)
    {
        if (x + y + z != 0) throw new ArgumentException("x + y + z must be 0");
        (_x, _y, _z) = (x, y, z);
    }

    /// <summary>The steps to the six neighbours, going round from (1, 0, −1).</summary>
    public static IReadOnlyList<HexCoordinates> Directions { get; } =
        [new(1, 0, -1), new(1, -1, 0), new(0, -1, 1), new(-1, 0, 1), new(-1, 1, 0), new(0, 1, -1)];

    public int X => _x;
    public int Y => _y;
    public int Z => _z;

    public static HexCoordinates FromContent(Yaml value) => value.As<int[]>() is [var x, var y, var z]
        ? new HexCoordinates(x, y, z)
        : throw value.Fault("expected three coordinates");

    /// <summary>One sixth of a turn.</summary>
    public HexCoordinates RotateLeft() => new(-_z, -_x, -_y);

    public HexCoordinates RotateRight() => new(-_y, -_z, -_x);

    /// <summary>The number of steps from (0, 0, 0).</summary>
    public int Length() => (Math.Abs(_x) + Math.Abs(_y) + Math.Abs(_z)) / 2;

    public static int Distance(HexCoordinates a, HexCoordinates b) =>
        (Math.Abs(a._x - b._x) + Math.Abs(a._z - b._z) + Math.Abs(a._y - b._y)) / 2;

    /// <summary>The coordinates nearest a point between hexagons. The component that rounded worst gives way.</summary>
    public static HexCoordinates HexRound(float x, float y, float z)
    {
        float rx = MathF.Round(x), ry = MathF.Round(y), rz = MathF.Round(z);
        float ex = MathF.Abs(rx - x), ey = MathF.Abs(ry - y), ez = MathF.Abs(rz - z);
        if (ex > ey && ex > ez) rx = -ry - rz;
        else if (ey > ez) ry = -rx - rz;
        else rz = -rx - ry;
        return new HexCoordinates((int)rx, (int)ry, (int)rz);
    }

    public static HexCoordinates operator +(HexCoordinates a, HexCoordinates b) => new(a._x + b._x, a._y + b._y, a._z + b._z);

    public static HexCoordinates operator -(HexCoordinates a, HexCoordinates b) => new(a._x - b._x, a._y - b._y, a._z - b._z);

    public static HexCoordinates operator *(HexCoordinates a, int k) => new(a._x * k, a._y * k, a._z * k);

    public static bool operator ==(HexCoordinates a, HexCoordinates b) => a.Equals(b);

    public static bool operator !=(HexCoordinates a, HexCoordinates b) => !a.Equals(b);

    // z follows from the other two.
    public bool Equals(HexCoordinates other) => _x == other._x && _y == other._y;

    public override bool Equals(object? obj) => obj is HexCoordinates other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_x, _y, _z);

    public override string ToString() => FormattableString.Invariant($"HexCoords({_x},{_y},{_z})");
}
