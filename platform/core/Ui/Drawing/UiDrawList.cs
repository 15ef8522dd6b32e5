using System.Runtime.InteropServices;
using Platform.Graphics;
using Platform.Particles;

namespace Platform.Ui;

/// <summary>A vertex ready to draw.</summary>
/// <param name="Position">Screen pixels times w, and w.</param>
/// <param name="Colour">Packed, with straight alpha.</param>
/// <param name="Shade">How grey, from 0 to 1, and the brightness to multiply by.</param>
public readonly record struct ScreenVertex(Vector3 Position, Vector2 Uv, uint Colour, Vector2 Shade);

/// <summary>What a batch does: paint, or raise or lower the stencil over a turned mask.</summary>
public enum BatchKind { Paint, EnterMask, LeaveMask }

/// <summary>Quads that one draw call takes. They touch only pixels inside the clip whose stencil equals the mask depth.</summary>
public readonly record struct UiBatch(BatchKind Kind, Texture Texture, Rect Clip, int MaskDepth, int FirstQuad, int QuadCount);

/// <summary>Every canvas of the current world as quads on the screen, back to front.</summary>
public sealed class UiDrawList
{
    // Text and lines may reach outside their rectangle.
    private const float CullMargin = 100;

    private const float FaintestSeen = 2.5f / 255;

    // The part of the atlas that may be filled before nothing more is made ready ahead.
    private const float RoomLeftForAhead = 0.85f;

    private readonly List<ScreenVertex> _vertices = [];
    private readonly List<UiBatch> _batches = [];
    private readonly List<Particle> _particles = [];
    private readonly UiMesh _scratch = new();
    private Matrix4x4 _worldToScreen;
    private Vector2 _screenSize;
    private bool _inWorld;

    // The node of the last picture found over the whole screen, opaque and unmasked, and while building from it, the one that
    // is still to be reached; all that comes before it is hidden.
    private Node? _cover, _hiddenUntil;

    public ReadOnlySpan<ScreenVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<UiBatch> Batches => CollectionsMarshal.AsSpan(_batches);

    /// <summary>
    /// The premultiplied colour of a haze over the whole screen that is not among the quads, or clear. Whatever lies beneath it,
    /// the scene and the batches before <see cref="BatchesBeneathHaze"/>, is to leave its colour q as q·(1-a) + haze·q.a, which
    /// is what blending the haze over it would give.
    /// </summary>
    public Colour Haze { get; private set; }

    /// <summary>How many of the batches, from the first, lie beneath the haze.</summary>
    public int BatchesBeneathHaze { get; private set; }

    /// <summary>
    /// Which textures hide what lies beneath them. With it, a picture of one over the whole screen lets the next build leave out
    /// all drawn before it, as long as it still covers the screen then; without it every quad is built.
    /// </summary>
    public Func<Texture, bool>? IsOpaque { get; set; }

    private static Atlas Atlas => UiSystem.Current.Atlas;

    public void Build()
    {
        Canvas.SettleLayout();
        if (_screenSize != Screen.Size || Atlas.HoldsTooMuch || Atlas.Sheet.IsLost) Atlas.StartOver();
        _screenSize = Screen.Size;
        AddCanvases();

        // First drop what is no longer shown; if one frame's worth still does not fit, take a larger sheet.
        for (var attempt = 0; attempt < 2 && Atlas.HasOverflowed; attempt++)
        {
            Atlas.StartOver(larger: attempt > 0);
            AddCanvases();
        }

        // What is made ready ahead must not crowd out what is shown.
        if (!Atlas.HasOverflowed && Atlas.Fill < RoomLeftForAhead && Canvas.MayWorkAhead) UiSystem.Current.Preparation.Run(Canvas.ScreenScale);
    }

    private void AddCanvases()
    {
        if (_cover is { } cover && AddCanvases(from: cover)) return;
        AddCanvases(from: null);
    }

    // False if what was left out before the cover may show, for the cover no longer hides the whole screen.
    private bool AddCanvases(Node? from)
    {
        (_cover, _hiddenUntil, Haze, BatchesBeneathHaze) = (null, from, Colour.Clear, 0);
        _vertices.Clear();
        _batches.Clear();
        foreach (var canvas in UiSystem.Current.VisibleRoots())
        {
            if (_hiddenUntil?.IsWithin(canvas.Node) == false) continue;
            (_worldToScreen, _inWorld) = (canvas.WorldToScreen, canvas.InWorld);
            AddBranch(canvas.Node, new Look { Alpha = 1 }, new Rect(Vector2.Zero, Screen.Size), 0);
        }

        return from is null || _cover is not null;
    }

    private void AddBranch(Node node, Look look, Rect clip, int maskDepth)
    {
        Mask? mask = null;
        foreach (var component in node.Components)
        {
            if (component is Canvas { IsLive: false }) return;
            if (!component.IsLive) continue;
            if (component is IBranchLook changer) look = changer.Apply(look);
            mask ??= component as Mask;
        }

        if (look.Alpha <= 0) return;
        if (_hiddenUntil == node) _hiddenUntil = null;
        foreach (var component in node.Components)
        {
            if (_hiddenUntil is not null) break;
            if (component is Graphic { IsLive: true, IsInvisible: false } graphic) AddGraphic(graphic, look, clip, maskDepth);
            if (component is ParticleEmitter { IsAlive: true } emitter && !_inWorld) AddParticles(emitter, look, clip, maskDepth);
        }

        var projection = mask is null ? default : Projection.Of(node, _worldToScreen);
        var needsStencil = mask is not null && !projection.IsUpright;
        if (needsStencil) AddMask(BatchKind.EnterMask, mask!, projection, clip, maskDepth++);
        else if (mask is not null) clip = projection.ToScreen(mask.Rect.Area).Within(clip);

        for (var i = 0; i < node.Children.Count; i++)
        {
            var child = node.Children[i];
            if (child.Active && _hiddenUntil?.IsWithin(child) != false) AddBranch(child, look, clip, maskDepth);
        }

        if (needsStencil) AddMask(BatchKind.LeaveMask, mask!, projection, clip, maskDepth);
    }

    private void AddGraphic(Graphic graphic, Look look, Rect clip, int maskDepth)
    {
        var projection = Projection.Of(graphic.Node, _worldToScreen);
        var scale = projection.Scale;
        var reach = projection.ToScreen(new Edges(-CullMargin).Inside(graphic.Rect.Area));
        if (!(scale > 0) || projection.Origin.Z <= 0 || (projection.IsFlat && !reach.Overlaps(clip))) return;

        // In the world every step of the camera gives a new scale, so sizes there come from a short ladder.
        var mesh = _inWorld
            ? graphic.MeshFor(Math.Min(MathF.Pow(2, MathF.Ceiling(MathF.Log2(scale) * 4) / 4), 256), 0)
            : graphic.MeshFor(scale, Canvas.ScreenScale);
        var origin = projection.Origin - new Vector3(0, look.Sink * Canvas.ScreenScale, 0);
        if (projection.IsUpright && Math.Abs(scale - mesh.Density) < 1e-3f * scale) origin = Vector3.Round(origin);
        var first = _vertices.Count;
        Add(BatchKind.Paint, mesh, projection with { Origin = origin }, look, clip, maskDepth);
        if (_vertices.Count - first != 4 || maskDepth != 0 || _inWorld) return;
        var corners = CollectionsMarshal.AsSpan(_vertices)[first..];
        if (!SpansScreen(corners, clip)) return;
        if (IsOpaque?.Invoke(_batches[^1].Texture) == true && IsOfFullColour(corners)) _cover = graphic.Node;
        else if (graphic is Picture { IsHaze: true } && Haze == Colour.Clear && IsPlain(mesh, look)) FoldHaze(corners[0].Colour, look);
    }

    // One colour throughout, with no picture and not greyed.
    private static bool IsPlain(UiMesh mesh, Look look)
    {
        if (mesh.Texture is not null || look.Grey) return false;
        foreach (ref readonly var vertex in mesh.Vertices)
        {
            if (vertex.Uv != Vector2.Zero || vertex.Colour != mesh.Vertices[0].Colour) return false;
        }

        return true;
    }

    // The haze's quad, just added, is taken back out, and what was added before it may no longer join a batch with what follows.
    private void FoldHaze(uint packed, Look look)
    {
        var colour = Colour.Unpack(packed);
        var light = (1 + look.Light) * colour.A;
        Haze = new Colour(colour.R * light, colour.G * light, colour.B * light, colour.A);
        _vertices.RemoveRange(_vertices.Count - 4, 4);
        if (_batches[^1].QuadCount == 1) _batches.RemoveAt(_batches.Count - 1);
        else _batches[^1] = _batches[^1] with { QuadCount = _batches[^1].QuadCount - 1 };
        BatchesBeneathHaze = _batches.Count;
    }

    private static bool IsOfFullColour(ReadOnlySpan<ScreenVertex> corners)
    {
        foreach (var corner in corners)
        {
            if (corner.Colour >> 24 != 0xff) return false;
        }

        return true;
    }

    // One upright quad from corner to corner of the screen, and not clipped short of it.
    private static bool SpansScreen(ReadOnlySpan<ScreenVertex> corners, Rect clip)
    {
        var all = new Rect(Vector2.Zero, Screen.Size);
        if (clip.Within(all) != all) return false;
        var (least, most) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var corner in corners)
        {
            if (corner.Position.Z != 1) return false;
            (least, most) = (Vector2.Min(least, corner.Position.Xy()), Vector2.Max(most, corner.Position.Xy()));
        }

        foreach (var corner in corners)
        {
            var at = corner.Position.Xy();
            if ((at.X != least.X && at.X != most.X) || (at.Y != least.Y && at.Y != most.Y)) return false;
        }

        return least.X <= 0 && least.Y <= 0 && most.X >= all.Max.X && most.Y >= all.Max.Y;
    }

    private void AddParticles(ParticleEmitter emitter, Look look, Rect clip, int maskDepth)
    {
        _particles.Clear();
        emitter.Collect(_particles);
        _scratch.Begin(1);
        var side = Math.Clamp((int)(emitter.Size.Most * Canvas.ScreenScale), 16, 256);
        (_scratch.Texture, var uv) = Atlas.Place(emitter.Material.Texture as ScalableTexture ?? RoundedBox.Of(side / 2, 0), side, side);
        foreach (var particle in _particles)
        {
            _scratch.AddRect(new Rect(new Vector2(-particle.Size / 2), new Vector2(particle.Size)), particle.Colour, uv);
            var pose = Matrix3x2.CreateRotation(-particle.Angle * Scalars.ToRadians) with { Translation = particle.Position.Xy() };
            foreach (ref var corner in _scratch.Vertices[^4..]) corner.Position = Vector2.Transform(corner.Position, pose);
        }

        Add(BatchKind.Paint, _scratch, Projection.Of(_worldToScreen), look, clip, maskDepth);
    }

    // Paint that changes no pixel by more than a step or two of 255 is not seen, such as a haze over a village all but clean.
    private static bool IsTooFaint(UiMesh mesh, float alpha)
    {
        foreach (ref readonly var vertex in mesh.Vertices)
        {
            if (vertex.Colour.A * alpha >= FaintestSeen) return false;
        }

        return true;
    }

    private void AddMask(BatchKind kind, Mask mask, Projection projection, Rect clip, int maskDepth)
    {
        _scratch.Begin(1);
        _scratch.AddRect(mask.Rect.Area, Colour.Clear);
        Add(kind, _scratch, projection, default, clip, maskDepth);
    }

    private void Add(BatchKind kind, UiMesh mesh, Projection projection, Look look, Rect clip, int maskDepth)
    {
        if (mesh.Vertices.IsEmpty || (kind == BatchKind.Paint && IsTooFaint(mesh, look.Alpha))) return;
        var batch = new UiBatch(kind, mesh.Texture ?? Atlas.Sheet, clip, maskDepth, _vertices.Count / 4, mesh.Vertices.Length / 4);
        var shade = new Vector2(look.Grey ? 1 : 0, 1 + look.Light);
        var (colour, packed) = (Colour.Clear, 0u);
        foreach (ref readonly var vertex in mesh.Vertices)
        {
            if (vertex.Colour != colour) packed = (vertex.Colour with { A = vertex.Colour.A * look.Alpha }).Packed;
            colour = vertex.Colour;
            _vertices.Add(new ScreenVertex(projection.Apply(vertex.Position), vertex.Uv, packed, shade));
        }

        if (_batches.Count > BatchesBeneathHaze && _batches[^1] is var last
            && last with { FirstQuad = batch.FirstQuad, QuadCount = batch.QuadCount } == batch)
        {
            _batches[^1] = last with { QuadCount = last.QuadCount + batch.QuadCount };
        }
        else
        {
            _batches.Add(batch);
        }
    }
}
