namespace Platform.Navigation;

/// <summary>
/// The named kinds of ground a mesh is made of, numbered 0 to 31. The cost multiplies the length of a way through the area when
/// paths are chosen; an agent's area mask says which it may use at all.
/// </summary>
public static class NavAreas
{
    public const int AllAreas = -1;

    private static readonly WorldLocal<Table> Areas = new(() => new Table());

    public static string Name(int area) => Areas.Value.Names.GetValueOrDefault(area, "");

    public static float Cost(int area) => Areas.Value.Costs.GetValueOrDefault(area, 1);

    public static void Define(int area, string name, float cost = 1)
    {
        if (area is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(area), "areas are numbered 0 to 31");
        Areas.Value.Names[area] = name;
        Areas.Value.Costs[area] = Math.Max(1, cost);
    }

    internal static bool Allows(int mask, int area) => (mask & (1 << area)) != 0;

    private sealed class Table
    {
        public Dictionary<int, string> Names { get; } = new() { [0] = "Walkable", [1] = "Not Walkable", [2] = "Jump" };
        public Dictionary<int, float> Costs { get; } = new() { [2] = 2 };
    }
}
