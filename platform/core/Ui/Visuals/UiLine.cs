namespace Platform.Ui;

/// <summary>A line through points in its node's own space, with round joins.</summary>
public sealed class UiLine : Graphic
{
    public float Width { get; set => Change(ref field, value); } = 2;

    /// <summary>When set, the part of the points' own space that is stretched over the rectangle. The stroke keeps its width.</summary>
    public Rect? Window { get; set => Change(ref field, value); }

    /// <summary>Assign a new list to change the line.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = [];

    protected override void Build(UiMesh mesh)
    {
        for (var i = 0; i < Points.Count; i++)
        {
            if (i > 0) mesh.AddStroke(At(i - 1), At(i), Width, Colour);
            if (Width > 2) mesh.AddRounded(new Rect(At(i) - new Vector2(Width / 2), new Vector2(Width)), Width, Colour);
        }
    }

    private Vector2 At(int index) =>
        Window is { } window ? Rect.Area.Min + (Points[index] - window.Min) / window.Size * Rect.Area.Size : Points[index];
}
