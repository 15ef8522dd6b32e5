namespace Orvan.Grid;

/// <summary>One hexagon of a grid, fixed where it was made.</summary>
public class HexTile
{
    public const int CornerCount = 6;

    public HexTile(HexCoordinates coords, float outerRadius, HexOrientation orientation, Vector3 center)
    {
        (Coords, Center) = (coords, center);
        Corners = new Vector3[CornerCount];
        CalculateCorners(orientation, outerRadius);
    }

    public HexCoordinates Coords { get; }
    public Vector3 Center { get; }

    /// <summary>Round from the corner at 0 degrees (30 when pointy), counter-clockwise from +x towards +z.</summary>
    public Vector3[] Corners { get; }

    public override bool Equals(object? obj) => obj is HexTile other && other.Coords == Coords;

    // Tiles that are equal must hash alike, so the hash follows the coordinates too.
    public override int GetHashCode() => Coords.GetHashCode();

    public override string ToString() => $"HexTile {Coords}";

    private void CalculateCorners(HexOrientation orientation, float outerRadius)
    {
        for (var i = 0; i < CornerCount; i++)
        {
            var radians = (60f * i + (orientation == HexOrientation.POINTY ? 30 : 0)) * 0.017453292f;
            Corners[i] = new Vector3(Center.X + MathF.Cos(radians) * outerRadius, Center.Y, Center.Z + MathF.Sin(radians) * outerRadius);
        }
    }
}

/// <summary>What a grid is made of and where; the grid keeps this object, not a copy.</summary>
public class HexGridParams
{
    /// <summary>Where (0, 0, 0) lies; the grid component sets it before building.</summary>
    public Vector3 basePos;
    public int horizontalTilesCount;
    public int verticalTilesCount;
    public HexOrientation tileOrientation;
    public HexGridLayout gridShape;

    /// <summary>A side of a hexagon, which is also its outer radius.</summary>
    public float sideLength;
    public Template? tileTemplate;
    public string? tileLayerName;
}

/// <summary>The base of the component that each tile object of a grid carries.</summary>
public abstract class HexTileComponent : Component
{
    public HexTile tile = null!;
}
