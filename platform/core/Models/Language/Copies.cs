/*
 * Turns a part's layout keys into a sequence of Copy values, each with a transform and the numbers
 * its formulas may use. Of picks the layout from the first key it finds, and Reflections
 * separately lists the mirror scales to apply to each copy. Scattered places and those along a
 * line are also tested against the areas under "avoid". Reading a key through the part marks it as
 * known, so layout keys that were passed over stay unread and can be refused later.
 */
namespace Platform.Models;

/// <summary>The ways to set a part down many times. Each gives places around the part's own.</summary>
internal static class Copies
{
    /// <summary>
    /// Bounds the search in Scatter, which would not end if the area had no room left.
    /// </summary>
    private const int TriesPerCopy = 30;

    public static IEnumerable<Copy> Of(Part part)
    {
        // Grid comes first and returns by itself because only its copies carry two numbers, i and
        // j.
        if (part["grid"] is { } grid)
        {
            return Grid(grid.AtLeast(2)[0].Whole(0), grid.Items[1].Whole(0), part.Required("step").Pair);
        }

        var places = part["repeat"] is { } repeat ? Row(repeat.Whole(0), part["step"]?.Vector ?? Vector3.Zero)
            : part["ring"] is { } ring ? Ring(ring.Whole(0), part.Number("out", 0), part.Number("arc", 360))
            : part["places"] is { } list ? list.Items.Select(place => Matrix4x4.CreateTranslation(place.Point))
            : part["along"] is { } along
                ? KeptOut(new Polyline(along, part).Stations(part.Required("every").Positive, part.Number("offset", 0)), part)
            : part["scatter"] is { } scatter ? Scatter(scatter.Whole(0), part)
            : null;
        // Numbering follows the filtering, so i has no gaps where places were kept out. With no
        // layout key there is one copy without numbers.
        return places?.Select((place, i) => new Copy(place, i, null)) ?? [new Copy(Matrix4x4.Identity, null, null)];
    }

    /// <summary>
    /// The unmirrored scale is in each result, so "x" gives two copies and "xz" four.
    /// </summary>
    public static Vector3[] Reflections(Part part) => part["mirror"] switch
    {
        null => [Vector3.One],
        { Text: "x" } => [Vector3.One, new(-1, 1, 1)],
        { Text: "z" } => [Vector3.One, new(1, 1, -1)],
        { Text: "xz" } => [Vector3.One, new(-1, 1, 1), new(1, 1, -1), new(-1, 1, -1)],
        { } other => throw other.Fault("mirror is x, z or xz"),
    };

    private static IEnumerable<Matrix4x4> Row(int count, Vector3 step) =>
        Enumerable.Range(0, count).Select(i => Matrix4x4.CreateTranslation(step * i));

    /// <summary>
    /// Centred on the part's own place: 3 columns with a step of 2 stand at x = -2, 0 and 2, and 2
    /// columns at -1 and 1.
    /// </summary>
    private static IEnumerable<Copy> Grid(int columns, int rows, Vector2 step) =>
        from j in Enumerable.Range(0, rows)
        from i in Enumerable.Range(0, columns)
        select new Copy(Matrix4x4.CreateTranslation((i - (columns - 1) / 2f) * step.X, 0, (j - (rows - 1) / 2f) * step.Y), i, j);

    /// <summary>
    /// Moving out before turning makes each copy's +z point away from the centre. Dividing by the
    /// count leaves the end of the arc empty, so a full circle of 4 stands at 0, 90, 180 and 270
    /// degrees without doubling the first.
    /// </summary>
    private static IEnumerable<Matrix4x4> Ring(int count, float radius, float arc) => Enumerable.Range(0, count).Select(i =>
        Matrix4x4.CreateTranslation(0, 0, radius) * Matrix4x4.CreateRotationY(float.DegreesToRadians(arc * i / count)));

    /// <summary>
    /// Draws random places and keeps those that fit, so a crowded area gives fewer than were asked
    /// for. The draws all happen during this call, before the first copy is built.
    /// </summary>
    private static IEnumerable<Matrix4x4> Scatter(int count, Part part)
    {
        var area = part.Required("area");
        // A list is the full width and depth, a single number the radius of a disc.
        var half = area.IsList ? area.Pair / 2 : new Vector2(area.Number);
        var gap = part.Number("gap", 0);
        var keptOut = KeptOutAreas(part);
        var centre = part["at"]?.Point ?? Vector3.Zero;
        List<Vector2> chosen = [];
        for (var tries = count * TriesPerCopy; tries > 0 && chosen.Count < count; tries--)
        {
            var unit = new Vector2(part.Scope.Dice.NextSingle(), part.Scope.Dice.NextSingle()) * 2 - Vector2.One;
            var place = unit * half;
            // Places are relative to "at" but the areas to avoid are not, hence the centre added
            // for that test alone.
            if ((area.IsList || unit.Length() <= 1)
                && !chosen.Exists(other => Vector2.DistanceSquared(other, place) < gap * gap)
                && !keptOut.Any(covers => covers(place + new Vector2(centre.X, centre.Z))))
            {
                chosen.Add(place);
            }
        }

        return chosen.Select(place => Matrix4x4.CreateTranslation(place.X, 0, place.Y));
    }

    private static IEnumerable<Matrix4x4> KeptOut(IEnumerable<Matrix4x4> places, Part part)
    {
        var (keptOut, centre) = (KeptOutAreas(part), part["at"]?.Point ?? Vector3.Zero);
        return places.Where(place => !keptOut.Any(covers => covers(new Vector2(place.M41 + centre.X, place.M43 + centre.Z))));
    }

    private static Func<Vector2, bool>[] KeptOutAreas(Part part) => [.. (part["avoid"]?.Items ?? []).Select(KeepOut)];

    /// <summary>
    /// Reads the numbers once and returns a test that reuses them. A map is a strip along a path,
    /// three numbers are a circle (x, z, radius), four a rectangle (centre x, centre z, width,
    /// depth). A point exactly on the edge is not covered.
    /// </summary>
    private static Func<Vector2, bool> KeepOut(Entry area)
    {
        if (!area.IsList)
        {
            var strip = new Part(area.Yaml, area.Scope);
            var (curve, half) = (new Polyline(strip.Required("path"), strip), strip.Required("width").Number / 2);
            strip.RefuseUnread();
            return place => Vector2.Distance(place, curve.Nearest(place)) < half;
        }

        var n = area.Numbers(area.Items.Count == 3 ? 3 : 4);
        return n.Length == 3
            ? place => Vector2.Distance(place, new Vector2(n[0], n[1])) < n[2]
            : place => Math.Abs(place.X - n[0]) < n[2] / 2 && Math.Abs(place.Y - n[1]) < n[3] / 2;
    }
}

/// <summary>One copy's place, and the numbers its formulas see as <c>i</c> and <c>j</c>.</summary>
internal readonly record struct Copy(Matrix4x4 Place, int? I, int? J)
{
    /// <summary>
    /// A missing number leaves the scope alone, so an i or j from an enclosing part still shows
    /// through.
    /// </summary>
    public Scope Numbered(Scope scope)
    {
        scope = I is { } i ? scope.With("i", i) : scope;
        return J is { } j ? scope.With("j", j) : scope;
    }
}
