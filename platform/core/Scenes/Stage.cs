namespace Platform;

/// <summary>A world's top nodes, the scenes on their way in, and the nodes on their way out.</summary>
internal sealed class Stage
{
    private readonly List<(Node Node, double Due)> _doomed = [];

    public List<Node> Tops { get; } = [];
    public List<SceneLoad> Loads { get; } = [];

    /// <summary>Scratch stack for nodes that are being shown or hidden.</summary>
    public List<Component> Affected { get; } = [];

    public string CurrentScene { get; set; } = "";

    public void Doom(Node node, float delay) => _doomed.Add((node, World.Current.Time.Now + delay));

    public void AdvanceLoads()
    {
        if (Loads.Count > 0 && !Loads[0].Advance()) Loads.RemoveAt(0);
    }

    public void DestroyDoomed()
    {
        var kept = 0;
        for (var i = 0; i < _doomed.Count; i++)
        {
            if (_doomed[i].Due <= World.Current.Time.Now) _doomed[i].Node.DestroyNow();
            else _doomed[kept++] = _doomed[i];
        }

        _doomed.RemoveRange(kept, _doomed.Count - kept);
    }

    public void DestroyAll(Func<Node, bool>? which = null)
    {
        foreach (var top in Tops.Where(which ?? (_ => true)).ToArray()) top.DestroyNow();
    }
}
