using Platform.Graphics;
using Platform.Particles;
using Platform.Ui;
using Silk.NET.OpenGL;
using Texture = Platform.Graphics.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>Draws a gathered <see cref="SceneDrawList"/> into the bound surface, within the scissor that is set.</summary>
internal sealed class ScenePass(GL gl, TextureCache textures, ShadowMaps shadows)
{
    // A whole number of every ripple's periods, so that time can wrap before floats get coarse.
    private const float RipplePeriod = 200 * MathF.PI;

    private readonly Dictionary<Features, ShaderProgram> _shaders = [];
    private readonly GpuCache<MeshData, GpuMesh> _meshes = new();
    private readonly GpuMesh _stream = new(gl);
    private readonly TriangleList _scratch = new();
    private ShaderProgram _shader = null!;
    private Features? _inUse;
    private Lens _lens;
    private Colour _haze;

    /// <summary>The variants of scene.glsl.</summary>
    [Flags]
    private enum Features { None = 0, Posed = 1, Lit = 2, Soft = 4, Textured = 8, Glints = 16 }

    /// <summary>
    /// Clears the camera's part of the surface, or of the area given, and draws the chunks there; a picture in motion can do with
    /// plainer shadows. Every colour leaves as it would with the haze given blended over it. Leaves the scissor on that part.
    /// </summary>
    public void DrawScenery(SceneCamera camera, SceneDrawList list, bool softShadows, Rect? area, Colour haze)
    {
        Begin(camera, haze);
        var sky = camera.Background ?? default;
        var clear = Beneath(haze, new Colour(sky.R * sky.A, sky.G * sky.A, sky.B * sky.A, sky.A));
        Scissor(gl, area is { } part ? camera.PixelRect.Within(part) : camera.PixelRect);
        gl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        gl.Clear(camera.Background is null ? Surface.ColourAndDepth & ~ClearBufferMask.ColorBufferBit : Surface.ColourAndDepth);

        Use(softShadows ? Features.Lit | Features.Soft : Features.Lit);
        foreach (var (_, chunk) in list.Chunks) chunk.DrawFacing();
    }

    /// <summary>
    /// Draws all that is not scenery, or with a frame's changes all of it that reaches into an area of the screen. Leaves depth
    /// tested but not written, and blending on.
    /// </summary>
    public void DrawRest(SceneCamera camera, SceneDrawList list, Colour haze, FrameChanges? changes = null, Rect area = default)
    {
        Begin(camera, haze);
        foreach (var view in list.Solids)
        {
            if (changes is null || changes.Reaches(view, camera, area)) Draw(view, Prepare(view.Material, view.Material.Texture));
        }


        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(-1.5f, -8);
        foreach (var view in list.Water)
        {
            if (changes is null || changes.Reaches(view, camera, area)) Draw(view, Prepare(view.Material, null, Features.Glints));
        }

        gl.Disable(EnableCap.PolygonOffsetFill);

        _stream.Fill(list.Stream, BufferUsageARB.StreamDraw);
        DrawPlain(list.Blobs, TextureCache.SoftDot);
        foreach (var (_, drawable, indices) in list.Blended)
        {
            if (drawable is not MeshView && changes?.Reaches(drawable, camera, area) == false) continue;
            var fallback = drawable is ParticleEmitter { Mesh: null } ? TextureCache.SoftDot : null;
            var shader = Prepare(drawable.Material, drawable.Material.Texture ?? fallback);
            if (drawable is MeshView view) Draw(view, shader);
            else DrawStream(indices);
        }

        DrawPlain(list.GizmoLines, null);
        gl.Disable(EnableCap.CullFace);
    }

    public void EndFrame() => _meshes.EndFrame();

    /// <summary>A premultiplied colour as it shows beneath a premultiplied haze.</summary>
    public static Colour Beneath(Colour haze, Colour colour) => new(colour.R * (1 - haze.A) + haze.R * colour.A,
        colour.G * (1 - haze.A) + haze.G * colour.A, colour.B * (1 - haze.A) + haze.B * colour.A, colour.A);

    /// <summary>Turns the scissor on, around whole pixels of the surface bound.</summary>
    public static void Scissor(GL gl, Rect area)
    {
        area = Surface.Stored(area);
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor((int)area.X, (int)area.Y, (uint)Math.Max(0, area.Width), (uint)Math.Max(0, area.Height));
    }

    private void Begin(SceneCamera camera, Colour haze)
    {
        (_lens, _inUse, _haze) = (camera.Lens, null, haze);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.Enable(EnableCap.CullFace);
        gl.FrontFace(FrontFaceDirection.CW);
    }

    private void Use(Features features)
    {
        if (features == _inUse) return;
        if (!_shaders.TryGetValue(features, out _shader!))
        {
            _shaders[features] = _shader = new ShaderProgram(gl, "scene", features.ToString().ToUpperInvariant().Split(", "));
        }

        _inUse = features;
        _shader.Use();
        _shader.SetToClip(_lens.WorldToClip);
        _shader.Set("covers", 1f);
        _shader.Set("time", Clock.Now % RipplePeriod);
        _shader.Set("veil", _haze);
        shadows.Light(_shader);
    }

    private ShaderProgram Prepare(Material material, Texture? texture, Features extra = Features.None)
    {
        var isLit = material.Shader is Material.Lit or Material.Water;
        Prepare(extra | (isLit ? Features.Lit : 0), texture, material.Colour, material.Offsets.GetValueOrDefault(Material.MainTexture));
        _shader.Set("covers", material.Shader == Material.Additive ? 0f : 1f);
        return _shader;
    }

    private void Prepare(Features features, Texture? texture, Colour tint, Vector2 offset)
    {
        Use(features | Features.Posed | (texture is null ? 0 : Features.Textured));
        if (texture is not null) textures.Bind(texture).SetWrap(offset == Vector2.Zero ? GLEnum.ClampToEdge : GLEnum.Repeat);
        if ((features & Features.Lit) != 0) gl.Enable(EnableCap.CullFace);
        else gl.Disable(EnableCap.CullFace);
        _shader.Set("tint", tint);
        _shader.Set("offset", offset);
    }

    private void Draw(MeshView view, ShaderProgram shader)
    {
        var (mesh, pose) = (view.Mesh!, view.Node.ToWorld);
        ref var entry = ref _meshes[mesh];
        if (entry.Value is null || entry.Version != mesh.Version)
        {
            _scratch.Clear();
            _scratch.AddMesh(mesh, Matrix4x4.Identity, Colour.White);
            (entry.Value ??= new GpuMesh(gl)).Fill(_scratch);
            entry.Version = mesh.Version;
        }

        shader.Set("pose", pose);
        gl.FrontFace(pose.GetDeterminant() < 0 ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        entry.Value.Draw();
    }

    private void DrawPlain(Range indices, Texture? texture)
    {
        if (indices.Start.Equals(indices.End)) return;
        Prepare(Features.None, texture, Colour.White, Vector2.Zero);
        _shader.Set("covers", 1f);
        DrawStream(indices);
    }

    private void DrawStream(Range indices)
    {
        _shader.Set("pose", Matrix4x4.Identity);
        gl.FrontFace(FrontFaceDirection.CW);
        _stream.Draw(indices);
    }
}
