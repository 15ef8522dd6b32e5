namespace Platform.Ui;

/// <summary>One of nine places in a rectangle.</summary>
public enum Align { TopLeft, Top, TopRight, Left, Centre, Right, BottomLeft, Bottom, BottomRight }

/// <summary>The sides of a rectangle that follow what is in it.</summary>
[Flags]
public enum Fit { None = 0, Width = 1, Height = 2, Both = Width | Height }

/// <summary>A distance from each edge. In content: one number, [sides, top and bottom], or [left, bottom, right, top].</summary>
public readonly record struct Edges(float Left, float Bottom, float Right, float Top)
{
    public Edges(float all) : this(all, all, all, all) { }

    public Vector2 Min => new(Left, Bottom);
    public Vector2 Max => new(Right, Top);
    public Vector2 Total => Min + Max;

    public static Edges FromContent(Yaml value) => value.OneOrMany.Select(number => number.As<float>()).ToArray() switch
    {
        [var all] => new Edges(all),
        [var x, var y] => new Edges(x, y, x, y),
        [var left, var bottom, var right, var top] => new Edges(left, bottom, right, top),
        _ => throw value.Fault("expected 1, 2 or 4 numbers"),
    };

    public Rect Inside(Rect area) => new(area.Min + Min, area.Size - Total);
}

/// <summary>What the layout measures mean for a rectangle.</summary>
public static class Measures
{
    /// <summary>The place as shares of the width and height, from the bottom left.</summary>
    public static Vector2 Point(this Align align) => new((int)align % 3 / 2f, 1 - (int)align / 3 / 2f);

    internal static void Apply(this Fit fit, UiRect rect, Vector2 content)
    {
        if (fit.HasFlag(Fit.Width)) rect.Width = content.X;
        if (fit.HasFlag(Fit.Height)) rect.Height = content.Y;
    }

    internal static Rect Between(Vector2 min, Vector2 max) => new(min, Vector2.Max(max - min, Vector2.Zero));

    /// <summary>The part of the area inside the limit; empty where they do not meet.</summary>
    public static Rect Within(this Rect area, Rect limit) => Between(Vector2.Max(area.Min, limit.Min), Vector2.Min(area.Max, limit.Max));
}
