using Platform.Graphics;

namespace Platform.Ui;

/// <summary>The top of a tree of controls, on the screen or in the world. One inside another is simply part of the outer one.</summary>
/// <remarks>A screen canvas keeps its node's pose and counts in design units from the window's centre, whatever its size.</remarks>
public sealed class Canvas : UiComponent
{
    private float _distance;

    /// <summary>The area that every window shows whole; a wider or taller window shows more.</summary>
    public static Vector2 DesignSize => new(1280, 720);

    /// <summary>The smallest window a screen canvas is made for: at any larger one, no label shrinks below this many pixels.</summary>
    public const float SmallestTextPixels = 12;

    /// <summary>In pixels. Every window at least this large shows the design area with no text below the smallest pixels.</summary>
    public static Vector2 SmallestScreen => DesignSize * (SmallestTextPixels / Label.SmallestSize);

    /// <summary>How many design units the window is across and high: the design size, widened or heightened to the window's shape.</summary>
    public static Vector2 ScreenUnits => Screen.Size / ScreenScale;

    /// <summary>Stands in the scene, and is drawn over the models.</summary>
    public bool InWorld { get; set; }

    public bool FacesCamera { get; set; }

    /// <summary>Higher ones are drawn later.</summary>
    public int Order { get; set; }

    public Canvas Root => Node.Parent?.FindAbove<Canvas>()?.Root ?? this;

    /// <summary>Pixels to a design unit; 1 in the world.</summary>
    public float ScaleFactor => Root.InWorld ? 1 : ScreenScale;

    internal static float ScreenScale => Math.Max(0.01f, Math.Min(Screen.Size.X / DesignSize.X, Screen.Size.Y / DesignSize.Y));

    /// <summary>From world space to screen pixels, before the division by w.</summary>
    internal Matrix4x4 WorldToScreen
    {
        get
        {
            if (!InWorld) return Node.ToLocal * Matrix4x4.CreateScale(ScreenScale) * Matrix4x4.CreateTranslation(Screen.Size.WithZ() / 2);
            if (SceneCamera.Front is not { PixelRect: var view } camera) return default;
            var clipToScreen = Matrix4x4.CreateScale(view.Size.WithZ() / 2) * Matrix4x4.CreateTranslation(view.Centre.WithZ());
            return camera.Lens.WorldToClip * clipToScreen;
        }
    }

    /// <summary>
    /// Has the text and pictures of a branch that is not shown yet made ready in the frames to come, a little in each, so that
    /// showing it later costs less. The branch's own node may be hidden; below it, only what is not hidden is made ready.
    /// </summary>
    public static void PrepareAhead(Node node)
    {
        if (Application.IsDrawn) UiSystem.Current.Preparation.Add(node);
    }

    /// <summary>Whether work that can wait should be done in this frame: not while the pointer is held, since a drag wants even frames.</summary>
    public static bool MayWorkAhead => !Input.Of(MouseButton.Left).Held && Input.Touches.Count == 0;

    /// <summary>Does now the layout work that would otherwise wait for the end of the frame.</summary>
    public static void SettleLayout() => UiSystem.Current.Settle();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Current.Add(this);
        FitScreen();
        TurnToViewer();
    }

    protected internal override void OnDisable() => UiSystem.Current.Remove(this);

    internal void FitScreen()
    {
        if (!InWorld && Root == this) Rect.Size = Screen.Size / ScreenScale;
    }

    /// <summary>Gets ready to be seen or hit; false when no camera has it in front.</summary>
    internal bool TurnToViewer()
    {
        if (!InWorld) return true;
        if (SceneCamera.Front is not { } camera) return false;
        if (FacesCamera) Node.Rotation = camera.Node.Rotation;
        _distance = Vector3.Dot(Node.Position - camera.Node.Position, camera.Node.Forward);
        return _distance > camera.Near && camera.Layers.Contains(Node.Layer);
    }

    internal bool IsBehind(Canvas other) =>
        InWorld != other.InWorld ? InWorld : Order != other.Order ? Order < other.Order : _distance > other._distance;
}
