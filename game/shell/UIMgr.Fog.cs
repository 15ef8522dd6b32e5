using Platform.Ui;

public sealed partial class UIMgr
{
    /// <summary>The fog's alpha at full pollution, out of 255.</summary>
    public int maxFogAlpha = 220;

    [Setting] private Picture _fog = null!;

    /// <summary>Whether the player is wiping the fog away.</summary>
    public bool InSweep => _fog.Node.Get<Sweep>().Enabled;

    /// <summary>The fog, whose children are the sweep's cloth under the finger, its ribbon, its meter and its hint.</summary>
    public Node Fog => _fog.Node;

    /// <summary>Makes the fog as thick as the air is dirty. During a sweep the wiping decides what shows.</summary>
    public void UpdateFog()
    {
        if (InSweep) return;
        var tint = _fog.Colour;
        UpdateFog(tint.R, tint.G, tint.B, maxFogAlpha * Scalars.Clamp01(PollutionMgr.Instance.PollutionRate) / 255);
    }

    public void UpdateFog(float r, float g, float b, float alpha) => _fog.Colour = new Colour(r, g, b, alpha);

    public void StartSweep() => SetSweeping(true);

    public void StopSweep()
    {
        SetSweeping(false);
        UpdateFog();
    }

    private void SetSweeping(bool sweeping)
    {
        SetShown(Views.Get<ViewVillage>(), !sweeping);
        _fog.TakesHits = sweeping;
        foreach (var child in _fog.Node.Children) child.Active = sweeping;
        _fog.Node.Get<Sweep>().Enabled = sweeping;
    }
}
