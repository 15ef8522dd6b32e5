namespace Platform.Graphics;

/// <summary>Something that scene cameras draw while it is live.</summary>
public abstract class Drawable : Component
{
    private static readonly WorldLocal<List<Drawable>> Live = new(() => []);

    private Material? _own;

    public static IReadOnlyList<Drawable> All => Live.Value;

    /// <summary>Its own at first; one that is assigned is shared with whoever else holds it.</summary>
    public Material Material { get; set; } = new();

    /// <summary>A box in the world around all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>False for one that something other than the scene's cameras draws.</summary>
    private protected virtual bool IsInScene => true;

    /// <summary>Its material, first copied if others might share it.</summary>
    public Material OwnMaterial() => Material == _own ? _own : Material = _own = Material.Copy();

    protected internal override void OnEnable()
    {
        if (IsInScene) Live.Value.Add(this);
    }

    protected internal override void OnMovedInTree(bool keptWorldPose)
    {
        if (!IsLive || IsInScene == Live.Value.Contains(this)) return;
        if (!Live.Value.Remove(this)) Live.Value.Add(this);
    }

    protected internal override void OnDisable() => Live.Value.Remove(this);
}

/// <summary>A drawable whose triangles are made anew for each camera and frame.</summary>
public abstract class StreamedDrawable : Drawable
{
    protected StreamedDrawable() => Material.Shader = Material.Unlit;

    /// <summary>Adds its triangles, in world space.</summary>
    public abstract void AppendTo(TriangleList triangles, in Lens lens);
}
