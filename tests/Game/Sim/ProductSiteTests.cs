/*
 * Checks that a crop template placed on a plot brings its own mesh and also the bare field of the
 * building unlocked there, so the ground stays visible.
 */
using Platform.Graphics;
using Tests.Support;

namespace Tests.Game.Sim;

public class ProductSiteTests : TestWorld
{
    [Fact]
    public void AFieldStaysInViewUnderItsCrop()
    {
        // The types must be registered before the text below can name BuildingMgr.
        ContentTypes.Register(typeof(BuildingMgr).Assembly);
        var hold = Build("""
            BuildingMgr: {buildingAsset: tables/AssetBuilding, grounds: [{buildingHoldPlace: Hold, buildingCanvas: Canvas, empty: Empty}]}
            children: [{name: Hold}, {name: Empty}, {name: Canvas, include: templates/plot-canvas}]
            """).Find("Hold")!;
        BuildingMgr.Instance.Unlock(11, isPrivate: true);

        var crop = Template.Load("templates/products/101").Instantiate(hold);

        Assert.Equal(
            ["content/models/products/101.yaml", "content/models/buildings/bare/11.yaml"],
            crop.AllBelow<MeshView>().Select(view => view.Mesh!.Name));
    }
}
