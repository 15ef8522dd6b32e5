using Platform.Graphics;
using Silk.NET.OpenGL;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Two maps of the scenery's height over the ground plan: one along the sun's rays, for shadows, and a blurred one from
/// straight above, for the shade where things meet the ground. Each is redrawn only where the scenery changed.
/// </summary>
internal sealed class ShadowMaps
{
    // Soft edges hide the difference a larger shadow map would make, and each step up costs megabytes of memory.
    private const int ShadowSide = 2048, CoverSide = 1024;
    private const int ShadowUnit = 1, CoverUnit = 2;
    private const float BlurStride = 0.55f, BlurReach = 4 * BlurStride;
    private const int ChunksAtOnce = 24;
    private const float AreaStep = 16;

    private readonly GL _gl;
    private readonly ShaderProgram _depth, _blur;
    private readonly Map _shadows, _heights, _halfBlurred, _cover;
    private readonly uint _noVertices;
    private Daylight _light;
    private Bounds _area = Bounds.Around(Vector3.Zero, Vector3.One);
    private bool _isDrawn;

    public ShadowMaps(GL gl)
    {
        (_gl, _noVertices) = (gl, gl.GenVertexArray());
        (_depth, _blur) = (new ShaderProgram(gl, "depth"), new ShaderProgram(gl, "blur"));
        _shadows = new Map(gl, ShadowSide, InternalFormat.DepthComponent16);
        _shadows.Texture.Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
        _heights = new Map(gl, CoverSide, InternalFormat.DepthComponent16);
        (_halfBlurred, _cover) = (new Map(gl, CoverSide, InternalFormat.R16), new Map(gl, CoverSide, InternalFormat.R16));
        _shadows.Texture.Bind(ShadowUnit);
        _cover.Texture.Bind(CoverUnit);
    }

    // From (x, z, y) in the world to a place on the maps and a depth below the area's top, each from 0 to 1.
    private Vector3 PlanScale => new(1 / _area.Size.X, 1 / _area.Size.Z, -1 / _area.Size.Y);

    private Vector3 PlanOffset => -new Vector3(_area.Min.X, _area.Min.Z, _area.Max.Y) * PlanScale;

    /// <summary>How far along the ground a shadow falls for each unit of height.</summary>
    public static Vector2 Slant(in Daylight light) =>
        new Vector2(light.Direction.X, light.Direction.Z) / Math.Max(0.2f, -light.Direction.Y);

    public void Update(Scenery scenery, in Daylight light)
    {
        var isCurrent = _isDrawn && (light.Direction, light.ShadowArea) == (_light.Direction, _light.ShadowArea);
        _light = light;
        if (scenery.Changed is null && (isCurrent || !_isDrawn)) return;

        var area = AreaAround(scenery);
        var changed = isCurrent && area == _area ? scenery.Changed : null;
        (_area, _isDrawn) = (area, true);

        _gl.Enable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.Blend);
        _gl.DepthMask(true);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1.2f, 4);
        DrawDepth(_shadows, scenery, Slant(light), changed, castersOnly: true);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        DrawDepth(_heights, scenery, Vector2.Zero, changed, castersOnly: false);
        Blur(_heights, _halfBlurred, new Vector2(BlurStride / area.Size.X, 0));
        Blur(_halfBlurred, _cover, new Vector2(0, BlurStride / area.Size.Z));
        _gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>Gives the scene shader in use the light and the maps.</summary>
    public void Light(ShaderProgram shader)
    {
        var hazeSlope = 1 / Math.Max(_light.HazeEnd - _light.HazeStart, 1);
        shader.Set("toSun", -_light.Direction);
        shader.Set("sunlight", _light.Colour);
        shader.Set("skylight", _light.Ambient);
        shader.Set("bounce", _light.Bounce);
        shader.Set("haze", _light.Haze);
        shader.Set("hazeRamp", new Vector2(1, -_light.HazeStart) * hazeSlope);
        shader.Set("shadows", ShadowUnit);
        shader.Set("cover", CoverUnit);
        shader.Set("planScale", PlanScale);
        shader.Set("planOffset", PlanOffset);
        shader.Set("shadowSlant", Slant(_light) * PlanScale.Xy());
        shader.Set("shadowTexel", Math.Max(_area.Size.X, _area.Size.Z) / ShadowSide);
    }

    // In coarse steps, so that most changes to the scenery leave the area as it is.
    private Bounds AreaAround(Scenery scenery)
    {
        var all = scenery.Chunks.Select(chunk => chunk.Bounds).DefaultIfEmpty().Aggregate((a, b) => a.Including(b));
        var (min, max) = (_light.ShadowArea.ClosestPoint(all.Min), _light.ShadowArea.ClosestPoint(all.Max));
        var step = new Vector3(AreaStep);
        return new Bounds(Vector3.Round(min / step) * step - step, Vector3.Round(max / step) * step + step);
    }

    /// <summary>Leaves the scissor around the part it drew.</summary>
    private void DrawDepth(Map map, Scenery scenery, Vector2 slant, Bounds? changed, bool castersOnly)
    {
        var toPlan = new Matrix4x4(1, 0, 0, 0, slant.X, slant.Y, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1)
            * Matrix4x4.CreateScale(PlanScale) * Matrix4x4.CreateTranslation(PlanOffset);
        var side = map.Texture.Width;

        // The outermost texels stay clear, and with them all that lies beyond the map.
        var (from, to) = (Vector2.One, new Vector2(side - 1));
        if (changed is { } box)
        {
            var part = Bounds.Around(box.Centre, box.Size + new Vector3(2 * BlurReach)).Transformed(toPlan);
            (from, to) = (Texel(part.Min), Texel(part.Max));

            Vector2 Texel(Vector3 place) => Vector2.Clamp(Vector2.Round(place.Xy() * side), from, to);
        }

        map.Bind();
        _gl.Scissor((int)from.X, (int)from.Y, (uint)(to.X - from.X), (uint)(to.Y - from.Y));
        _gl.Clear(ClearBufferMask.DepthBufferBit);
        _depth.Use();
        _depth.SetToClip(toPlan * Matrix4x4.CreateScale(2, 2, 1) * Matrix4x4.CreateTranslation(-1, -1, 0));
        var redrawn = new Bounds((from / side).WithZ(0), (to / side).WithZ(1));
        var drawn = 0;
        foreach (var chunk in scenery.Chunks)
        {
            if ((castersOnly && !chunk.Key.CastsShadow) || !chunk.Bounds.Transformed(toPlan).Overlaps(redrawn)) continue;
            chunk.DrawAll();

            // A software renderer holds every triangle until it is made to draw, and never gives that memory back.
            if (++drawn % ChunksAtOnce == 0) _gl.Finish();
        }
    }

    private void Blur(Map from, Map to, Vector2 stride)
    {
        to.Bind();
        from.Texture.Bind();
        _blur.Use();
        _blur.Set("stride", stride);
        _gl.BindVertexArray(_noVertices);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    /// <summary>A square texture to draw into, as deep as can be until then.</summary>
    private sealed class Map
    {
        private readonly GL _gl;
        private readonly uint _frame;

        public Map(GL gl, int side, InternalFormat format)
        {
            (_gl, _frame, Texture) = (gl, gl.GenFramebuffer(), new GpuTexture(gl, side, side, format));
            Bind();
            var isDepth = format == InternalFormat.DepthComponent16;
            var place = isDepth ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.ColorAttachment0;
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, place, TextureTarget.Texture2D, Texture.Handle, 0);
            gl.DrawBuffer(isDepth ? DrawBufferMode.None : DrawBufferMode.ColorAttachment0);
            gl.ReadBuffer(ReadBufferMode.None);
            gl.ClearColor(1, 1, 1, 1);
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }

        public GpuTexture Texture { get; }

        public void Bind()
        {
            Surface.BindOther(_gl, _frame);
            _gl.Viewport(0, 0, (uint)Texture.Width, (uint)Texture.Height);
        }
    }
}
