/*
 * Builds the basic solids and flat pieces from the sizes and outlines written for a part. Each
 * method works out rings or corners about the origin and hands them to the surface, as a loft
 * between rings or as single polygons and quads. Shapes with height first set the High of the
 * surface's paint, some also its Low, from their own measurements. Circle and Rectangle list
 * corners in the same direction, which decides the way the faces look.
 */
namespace Platform.Models;

/// <summary>The plain shapes. All but the ball stand on y = 0, centred on the origin.</summary>
internal static class Solids
{
    public static void Box(Entry size, Part part, Surface surface)
    {
        var measure = size.Vector;
        var (w, h, d) = (measure.X, measure.Y, measure.Z);
        // The taper scales the top's width and depth separately: 1 and 0 bring the top together in
        // a ridge along x.
        var taper = part["taper"]?.Pair ?? Vector2.One;
        surface.Paint.High = h;
        surface.Loft(Rectangle(w, 0, d), Rectangle(w * taper.X, h, d * taper.Y));
    }

    public static void Cylinder(Entry size, Part part, Surface surface) => Frustum(size, part.Number("taper", 1), part, surface);

    /// <summary>
    /// The upper ring has radius 0, so all its corners meet at the tip.
    /// </summary>
    public static void Cone(Entry size, Part part, Surface surface) => Frustum(size, 0, part, surface);

    public static void Lathe(Entry profile, Part part, Surface surface)
    {
        var sides = Sides(part, 8);
        // Each step is a radius and a height, and becomes one ring.
        var steps = profile.AtLeast(2).Select(step => step.Pair).ToArray();
        (surface.Paint.Low, surface.Paint.High) = (steps.Min(step => step.Y), steps.Max(step => step.Y));
        surface.Loft([.. steps.Select(step => Circle(step.X, step.Y, sides))]);
    }

    public static void Ball(Entry radius, Part part, Surface surface) => Round(radius.Vector, -0.5f, part, surface);

    public static void Dome(Entry radius, Part part, Surface surface) => Round(radius.Vector, 0, part, surface);

    /// <summary>
    /// The outline is drawn in x and y, and the depth is shared equally between front and back.
    /// </summary>
    public static void Prism(Entry outline, Part part, Surface surface) =>
        Extrude(outline.AtLeast(3).Select(p => new Vector3(p.Pair, 0)), Vector3.UnitZ * part.Number("depth", 1), -0.5f, surface);

    /// <summary>
    /// With no height given, both rings coincide and the slab is a flat sheet.
    /// </summary>
    public static void Slab(Entry outline, Part part, Surface surface) =>
        Extrude(outline.AtLeast(3).Select(p => p.Point), Vector3.UnitY * part.Number("height", 0), 0, surface);

    public static void Panel(Entry size, Part part, Surface surface)
    {
        var (half, h) = (size.Pair.X / 2, size.Pair.Y);
        surface.Paint.High = h;
        // The corners run anticlockwise as seen from -z, the opposite side from a viewer at +z.
        surface.Quad(new(half, 0, 0), new(-half, 0, 0), new(-half, h, 0), new(half, h, 0));
    }

    public static void Patch(Entry size, Part part, Surface surface) => surface.Polygon(Rectangle(size.Pair.X, 0, size.Pair.Y));

    public static void Disc(Entry radius, Part part, Surface surface) => surface.Polygon(Circle(radius.Number, 0, Sides(part, 8)));

    /// <summary>A pointed blade seen from both sides, rising along y and bending towards +z.</summary>
    public static void Leaf(Entry size, Part part, Surface surface)
    {
        // The length is halved because the blade folds at its widest line, half way up; the bend
        // is turned from degrees into half turns.
        var (half, length, bend) = (size.Pair.X / 2, size.Pair.Y / 2, part.Number("bend", 0) / 180);
        // Only the upper half leans: a bend of 0 puts the tip at twice the length, and 90 degrees
        // puts it one length up and one length forward.
        var tip = new Vector3(0, 1 + float.CosPi(bend), float.SinPi(bend)) * length;
        surface.Paint.High = length * 1.5f;
        Vector3 left = new(-half, length, 0), right = new(half, length, 0);
        surface.Quad(Vector3.Zero, left, tip, right);
        // The same four corners in the opposite order make the back.
        surface.Quad(Vector3.Zero, right, tip, left);
    }

    public static int Sides(Part part, int usual) => part["sides"]?.Whole(3) ?? usual;

    /// <summary>Starts half a side round, so that a flat side faces the front.</summary>
    public static Vector3[] Circle(float radius, float y, int sides, float twist = 0)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            // The radius reaches to the corners, not the flat sides: four sides of radius 1 start
            // at (-0.71, -0.71), the same corner as Rectangle's first. The twist is counted in
            // sides.
            var (sin, cos) = float.SinCosPi(1 + 2 * (i + 0.5f + twist) / sides);
            ring[i] = new Vector3(sin * radius, y, cos * radius);
        }

        return ring;
    }

    private static Vector3[] Rectangle(float w, float y, float d) =>
        [new(-w / 2, y, -d / 2), new(-w / 2, y, d / 2), new(w / 2, y, d / 2), new(w / 2, y, -d / 2)];

    private static void Frustum(Entry size, float taper, Part part, Surface surface)
    {
        var (measure, sides) = (size.Pair, Sides(part, 8));
        surface.Paint.High = measure.Y;
        surface.Loft(Circle(measure.X, 0, sides), Circle(measure.X * taper, measure.Y, sides));
    }

    private static void Round(Vector3 radius, float lowest, Part part, Surface surface)
    {
        var sides = Sides(part, 6);
        // By default a ball of six sides gets (3 + 1) * 1 = 4 bands and a dome half as many, so
        // that facets stay about as tall as they are wide.
        var bands = part["bands"]?.Whole(1) ?? Math.Max(2, (int)((sides / 2 + 1) * (0.5f - lowest)));
        var (rough, salt) = (part.Number("rough", 0), surface.Placement.Translation);
        var rings = new Vector3[bands + 1][];
        for (var band = 0; band <= bands; band++)
        {
            // The angle is in half turns: -0.5 is the bottom of a ball, 0 its middle and 0.5 the
            // top, where the ring closes to a point.
            var (sin, cos) = float.SinCosPi(float.Lerp(lowest, 0.5f, (float)band / bands));
            // Each ring is turned half a side from the one below, which staggers the facets. The
            // placement goes into the noise so that rough shapes in different places need not look
            // alike.
            rings[band] = Array.ConvertAll(Circle(cos, sin, sides, band / 2f), p => p * radius * (1 + rough * Surface.Noise(p + salt)));
        }

        (surface.Paint.Low, surface.Paint.High) = (lowest * 2 * radius.Y, radius.Y);
        surface.Loft(rings);
    }

    private static void Extrude(IEnumerable<Vector3> corners, Vector3 reach, float start, Surface surface)
    {
        var outline = corners.Select(p => p + reach * start).ToArray();
        // An outline may be written in either direction; it is reversed here if it faces against
        // the reach, so that the sides come out facing outwards. A flat sheet has no reach and is
        // made to face up.
        if (Vector3.Dot(Surface.Facing(outline), reach == Vector3.Zero ? Vector3.UnitY : reach) < 0)
        {
            Array.Reverse(outline);
        }

        (surface.Paint.Low, surface.Paint.High) = (outline.Min(p => p.Y), outline.Max(p => p.Y) + reach.Y + 1e-4f);
        surface.Loft(outline, Array.ConvertAll(outline, p => p + reach));
    }
}
