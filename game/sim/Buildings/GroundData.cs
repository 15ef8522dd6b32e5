using Platform.Graphics;

/// <summary>The scene objects of one plot.</summary>
public sealed class GroundData
{
    public Node buildingHoldPlace = null!;
    public Node buildingCanvas = null!;
    public Node empty = null!;
    public SceneCamera buildingCam = null!;
    public Node fxUnlock = null!;

    private Template? _shownModel;

    public PlotCanvas Canvas => field ??= new PlotCanvas(buildingCanvas);

    /// <summary>Puts the model on the plot in place of the one that stands there.</summary>
    public void ShowModel(Template? model)
    {
        if (model is null || model == _shownModel) return;
        _shownModel = model;
        // The wild ground beside the hold gives way to whatever is built.
        if (buildingHoldPlace.Parent?.Find("Wild") is { } wild) wild.Active = false;
        buildingHoldPlace.DestroyChildren();
        model.Instantiate(buildingHoldPlace);
    }
}
