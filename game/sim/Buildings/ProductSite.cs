/// <summary>A product's model takes the building's place on a plot; this sets the field, pond or pen back around it.</summary>
public sealed class ProductSite : Component
{
    protected override void OnWake()
    {
        if (BuildingMgr.Instance.Exists()) BuildingMgr.Instance.GetBuildingOn(Node.Parent)?.tp.template?.Instantiate(Node);
    }
}
