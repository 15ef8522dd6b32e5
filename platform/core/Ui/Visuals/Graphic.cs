namespace Platform.Ui;

/// <summary>Something drawn on a canvas. Its mesh is kept until a setting, its size or the window's changes.</summary>
public abstract class Graphic : UiComponent
{
    private const int FramesUntilSteady = 5;

    private UiMesh? _mesh;
    private bool _isStale = true;
    private float _lastScale;
    private int _steadyFrames;

    public Colour Colour { get; set => Change(ref field, value); } = Colour.White;

    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour with { A = value };
    }

    /// <summary>Whether the pointer stops at its rectangle, however clear it is.</summary>
    public bool TakesHits { get; set; }

    /// <summary>The quads as they would be drawn now, effects included.</summary>
    public UiMesh Mesh => MeshAt(_mesh?.Density ?? 1);

    internal virtual bool IsInvisible => Colour.A <= 0;

    /// <summary>Whether its picture is still being made ready on a worker, so that work ahead should come back to it later.</summary>
    internal virtual bool IsWarming => false;

    /// <summary>Whether the mesh depends on something that tells nobody when it changes.</summary>
    private protected virtual bool IsAlwaysStale => false;

    /// <summary>Has the mesh built again before it is next drawn.</summary>
    public void Rebuild() => _isStale = true;

    protected internal override void OnResized() => Rebuild();

    protected override void OnSettingChanged() => Rebuild();

    /// <summary>Fills an empty mesh, in the node's own space.</summary>
    protected abstract void Build(UiMesh mesh);

    /// <summary>Adds what must follow the quads wherever effects have put them.</summary>
    private protected virtual void Finish(UiMesh mesh) { }

    /// <summary>Builds the mesh before it is first drawn, at the density it will most likely be drawn at.</summary>
    internal void Prepare(float density)
    {
        if (_mesh is null || _isStale || _mesh.IsOutdated) MeshAt(density);
    }

    /// <summary>The mesh for this many pixels to a unit. While the scale changes, old pixels are stretched rather than made anew.</summary>
    internal UiMesh MeshFor(float scale, float restingScale)
    {
        _steadyFrames = scale == _lastScale ? _steadyFrames + 1 : 0;
        _lastScale = scale;
        if (_mesh is not { IsOutdated: false, Density: var density }) return MeshAt(Math.Max(scale, restingScale));
        var wanted = Math.Max(scale, restingScale / 2);
        var isSteadyButOff = _steadyFrames >= FramesUntilSteady && Math.Abs(wanted - density) > 1e-4f * wanted;
        return MeshAt(isSteadyButOff || wanted > density * 1.5f ? wanted : density);
    }

    private UiMesh MeshAt(float density)
    {
        _mesh ??= new UiMesh();
        if (!_isStale && !IsAlwaysStale && !_mesh.IsOutdated && density == _mesh.Density) return _mesh;
        _isStale = false;
        _mesh.Begin(density);
        Build(_mesh);
        foreach (var component in Node.Components)
        {
            if (component is MeshEffect { IsLive: true } effect) effect.Modify(_mesh);
        }

        Finish(_mesh);
        return _mesh;
    }
}

/// <summary>Changes the vertices of the graphic on its node each time that is built.</summary>
public abstract class MeshEffect : UiComponent
{
    public abstract void Modify(UiMesh mesh);

    protected internal override void OnResized() => OnSettingChanged();

    protected internal override void OnDisable() => OnSettingChanged();

    protected override void OnSettingChanged() => Node?.TryGet<Graphic>()?.Rebuild();
}
