namespace Platform.Graphics;

/// <summary>Draws the scene as seen along its node's +z. Screen points are in pixels, with z the distance ahead.</summary>
public sealed class SceneCamera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly WorldLocal<List<SceneCamera>> Live = new(() => []);

    /// <summary>The live cameras in the order they draw: by depth, then by when they came on.</summary>
    public static IReadOnlyList<SceneCamera> All => Live.Value;

    /// <summary>The first live camera whose node is tagged <see cref="MainTag"/>.</summary>
    public static SceneCamera? Main => Live.Value.Find(static camera => camera.Node.Tag == MainTag);

    /// <summary>The camera the player looks through: the last to draw to the screen.</summary>
    public static SceneCamera? Front => Live.Value.FindLast(static camera => camera.Target is null);

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 1;
    public float Far { get; set; } = 1000;
    public Layers Layers { get; set; } = Layers.All;

    /// <summary>With none, what earlier cameras drew shows through.</summary>
    public Colour? Background { get; set; } = Colour.FromBytes(0xcf, 0xe8, 0xf0);

    /// <summary>The part of the screen or target it fills, in shares of the whole.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where it draws instead of the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Deeper cameras draw later.</summary>
    public float Depth
    {
        get;
        set
        {
            field = value;
            if (IsLive && Live.Value.Remove(this)) OnEnable();
        }
    }

    public Rect PixelRect
    {
        get
        {
            var whole = Target is { } target ? new Vector2(target.Width, target.Height) : Screen.Size;
            return new Rect(Vector2.Round(Viewport.Min * whole), Vector2.Max(Vector2.Round(Viewport.Size * whole), Vector2.One));
        }
    }

    public Lens Lens
    {
        get
        {
            var aspect = PixelRect.Width / PixelRect.Height;
            return new Lens(Node.Position, Node.Rotation, Orthographic
                ? Matrix4x4.CreateOrthographicLeftHanded(2 * OrthographicSize * aspect, 2 * OrthographicSize, Near, Far)
                : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Scalars.ToRadians, aspect, Near, Far));
        }
    }

    protected internal override void OnEnable() => Live.Value.Insert(Live.Value.FindLastIndex(other => other.Depth <= Depth) + 1, this);

    protected internal override void OnDisable() => Live.Value.Remove(this);

    public Vector3 WorldToScreen(Vector3 point)
    {
        var local = Node.DirectionToLocal(point - Node.Position);
        var size = PixelSizeAt(local.Z);
        return (PixelRect.Centre + (size == 0 ? Vector2.Zero : local.Xy() / size)).WithZ(local.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) =>
        Node.Position + Node.DirectionToWorld(((point.Xy() - PixelRect.Centre) * PixelSizeAt(point.Z)).WithZ(point.Z));

    /// <summary>From the near plane through a screen point.</summary>
    public Ray ScreenRay(Vector2 point)
    {
        var start = ScreenToWorld(point.WithZ(Near));
        return new Ray(start, ScreenToWorld(point.WithZ(Far)) - start);
    }

    /// <summary>How many world units one pixel covers this far ahead.</summary>
    public float PixelSizeAt(float distance) =>
        2 * (Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView / 2 * Scalars.ToRadians)) / PixelRect.Height;
}
