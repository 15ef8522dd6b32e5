using Platform.Graphics;

/// <summary>One kind of disaster: what it can strike and for how many seconds.</summary>
public sealed class DisasterProp
{
    public DisasterType disasterType;
    public List<BuildingType> appliedBuildingTypes = [];
    public float duration;
    public string label = "";
    public Texture icon = null!;
}
