namespace Platform;

/// <summary>Smooth gradient noise: the same for the same place, with hills and dips about one unit wide.</summary>
public static class Noise
{
    /// <summary>In [0, 1], about 0.5 on average.</summary>
    public static float At(float x, float y)
    {
        var place = new Vector2(x, y);
        var cell = Vector2.Round(place, MidpointRounding.ToNegativeInfinity);
        var t = place - cell;
        var blend = t * t * t * (t * (t * 6 - new Vector2(15)) + new Vector2(10));
        var below = float.Lerp(Slope(cell, place), Slope(cell + Vector2.UnitX, place), blend.X);
        var above = float.Lerp(Slope(cell + Vector2.UnitY, place), Slope(cell + Vector2.One, place), blend.X);
        return Scalars.Clamp01(0.5f + float.Lerp(below, above, blend.Y) / MathF.Sqrt(2));
    }

    // The height at a place of a plane through a lattice corner, tilted in a direction that the corner's hash picks.
    private static float Slope(Vector2 corner, Vector2 place)
    {
        var hash = (uint)(long)corner.X * 2654435761 + (uint)(long)corner.Y * 2246822519;
        hash = (hash ^ hash >> 15) * 3266489917;
        var (sin, cos) = MathF.SinCos(((hash ^ hash >> 13) & 0xffff) * MathF.Tau / 0x10000);
        return Vector2.Dot(new Vector2(cos, sin), place - corner);
    }
}
