using Platform.Graphics;

namespace Platform.Ui;

/// <summary>The way a partly filled picture grows; the round ways start at the top.</summary>
public enum FillWay { Right, Left, Up, Down, Clockwise, Anticlockwise }

/// <summary>A texture tinted by the colour, or without one a plain or rounded box of that colour.</summary>
public sealed class Picture : Graphic
{
    private static readonly Rect Whole = new(0, 0, 1, 1);

    public Picture() => TakesHits = true;

    public Texture? Texture { get; set => Change(ref field, value); }

    /// <summary>The borders, in the texture's own units, that keep their size when the rest is stretched.</summary>
    public Edges Slice { get; set => Change(ref field, value); }

    /// <summary>How large those borders are drawn.</summary>
    public float SliceScale { get; set => Change(ref field, value); } = 1;

    /// <summary>The part of the texture that is shown, as shares from its bottom left.</summary>
    public Rect Uv { get; set => Change(ref field, value); } = Whole;

    public bool KeepAspect { get; set => Change(ref field, value); }

    /// <summary>Keeps the aspect by overhanging the rectangle, as a background does.</summary>
    public bool Cover { get; set => Change(ref field, value); }

    /// <summary>How much is shown, from 0 to 1.</summary>
    public float Amount { get; set => Change(ref field, Scalars.Clamp01(value)); } = 1;

    public FillWay Fill { get; set => Change(ref field, value); }

    /// <summary>Of a box's corners.</summary>
    public float Radius { get; set => Change(ref field, value); }

    /// <summary>The width of a box's rim.</summary>
    public float Outline { get; set => Change(ref field, value); }

    public Colour OutlineColour { get; set => Change(ref field, value); } = Colour.Black;

    /// <summary>See <see cref="UiShaders"/>.</summary>
    public Material? Material { get; set => Change(ref field, value); }

    /// <summary>
    /// Lies over all drawn before it. One of a single colour over the whole screen is folded into what is drawn beneath it
    /// rather than blended over it, so it costs next to nothing; it should then change seldom, as each change redraws all.
    /// </summary>
    public bool IsHaze { get; set; }

    internal override bool IsInvisible => base.IsInvisible || Texture is { IsDestroyed: true };

    private protected override bool IsAlwaysStale => Material is not null;

    protected override void Build(UiMesh mesh)
    {
        var area = mesh.Snap(Frame());
        if (area.Width <= 0 || area.Height <= 0 || UiShaders.TryBuildHole(mesh, Material, Rect, Colour)) return;
        var (amount, colour) = UiShaders.Gauge(Material, Amount, Colour);

        if (Fill >= FillWay.Clockwise && amount < 1)
        {
            AddSector(mesh, area, Texture is null ? default : Show(mesh, Texture, area.Size), amount, colour);
            return;
        }

        if (Texture is null) AddBox(mesh, area, colour);
        else if (Slice == default) mesh.AddRect(area, colour, Show(mesh, Texture, area.Size));
        else AddSliced(mesh, Texture, area, colour);
        if (amount < 1) mesh.Crop(FilledPart(area, amount));
    }

    internal override bool IsWarming => Texture is ScalableTexture { IsWarming: true };

    /// <summary>Has the texture rasterised on a worker at the size it will be drawn at, while this is not yet shown.</summary>
    public void Warm()
    {
        if (Texture is not ScalableTexture scalable) return;
        if (Slice != default || Fill >= FillWay.Clockwise)
        {
            scalable.Warm();
            return;
        }

        // Only the picture's own size is read on the worker; everything of this node is taken now.
        var (area, keepAspect, cover, uv, density) = (Rect.Area, KeepAspect, Cover, Vector2.Abs(Uv.Size), Canvas.ScreenScale);
        scalable.WarmAt(texture =>
        {
            var size = UiMesh.Snap(Fit(area, texture, uv, keepAspect, cover), density).Size;
            var pixels = Vector2.Round(size / uv * density);
            return ((int)pixels.X, (int)pixels.Y);
        });
    }

    private Rect Frame() => Fit(Rect.Area, Texture, Uv.Size, KeepAspect, Cover);

    private static Rect Fit(Rect area, Texture? texture, Vector2 uv, bool keepAspect, bool cover)
    {
        if (!(keepAspect || cover) || texture is null) return area;
        var natural = new Vector2(texture.Width, texture.Height) * uv;
        var ratio = area.Size / natural;
        var size = natural * (cover ? Math.Max(ratio.X, ratio.Y) : Math.Min(ratio.X, ratio.Y));
        return new Rect(area.Centre - size / 2, size);
    }

    /// <summary>Points the mesh at the texture as it looks at a size, and returns where the shown part is.</summary>
    private Rect Show(UiMesh mesh, Texture texture, Vector2 size)
    {
        var whole = Whole;
        mesh.Texture = texture;
        if (texture is ScalableTexture scalable)
        {
            var pixels = Vector2.Round(size / Vector2.Abs(Uv.Size) * mesh.Density);
            (mesh.Texture, whole) = UiSystem.Current.Atlas.Place(scalable, (int)pixels.X, (int)pixels.Y);
        }

        return new Rect(whole.Min + Uv.Min * whole.Size, Uv.Size * whole.Size);
    }

    private void AddBox(UiMesh mesh, Rect area, Colour colour)
    {
        if (Radius <= 0) mesh.AddRect(area, colour);
        else if (Outline <= 0) mesh.AddRounded(area, Radius, colour);
        else mesh.AddRounded(new Edges(1 / mesh.Density).Inside(area), Radius - 1 / mesh.Density, colour);
        if (Outline > 0) mesh.AddRounded(area, Radius, OutlineColour with { A = OutlineColour.A * colour.A }, Outline);
    }

    private void AddSliced(UiMesh mesh, Texture texture, Rect area, Colour colour)
    {
        // Borders too large for the rectangle are rasterised smaller rather than squeezed afterwards.
        var room = area.Size / Vector2.Max(Slice.Total, new Vector2(1e-3f));
        var scale = Math.Min(SliceScale, Math.Min(room.X, room.Y)) * mesh.Density;
        var pixels = Vector2.Max(Vector2.Round(new Vector2(texture.Width, texture.Height) * scale), Vector2.One);
        var (min, max) = (Vector2.Round(Slice.Min * scale), Vector2.Round(Slice.Max * scale));
        Edges Per(Vector2 unit) => new(min.X / unit.X, min.Y / unit.Y, max.X / unit.X, max.Y / unit.Y);
        mesh.AddSliced(area, Per(new Vector2(mesh.Density)), Show(mesh, texture, pixels / mesh.Density), Per(pixels), colour);
    }

    private Rect FilledPart(Rect area, float amount) => Fill switch
    {
        FillWay.Right => area with { Width = area.Width * amount },
        FillWay.Left => area with { X = area.Max.X - area.Width * amount, Width = area.Width * amount },
        FillWay.Up => area with { Height = area.Height * amount },
        _ => area with { Y = area.Max.Y - area.Height * amount, Height = area.Height * amount },
    };

    private void AddSector(UiMesh mesh, Rect area, Rect uv, float amount, Colour colour)
    {
        UiVertex At(Vector2 share) => new(area.Min + share * area.Size, colour, uv.Min + share * uv.Size);

        UiVertex OnEdge(float eighths)
        {
            var (x, y) = MathF.SinCos(eighths * MathF.PI / (Fill == FillWay.Clockwise ? 4 : -4));
            return At(new Vector2(0.5f) + new Vector2(x, y) / Math.Max(Math.Abs(x), Math.Abs(y)) / 2);
        }

        for (var eighth = 0; eighth < amount * 8; eighth += 2)
        {
            mesh.AddQuad(
                At(new Vector2(0.5f)), OnEdge(eighth), OnEdge(Math.Min(eighth + 1, amount * 8)), OnEdge(Math.Min(eighth + 2, amount * 8)));
        }
    }
}
