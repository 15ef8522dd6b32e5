namespace Tests.Screens;

/// <summary>The ground kept for each building to come: marked out until the building stands, then gone, and so again from a save.</summary>
public class SiteTests : TestGame
{
    [Fact]
    public void A_site_shows_exactly_while_its_building_is_not_built_on_the_way_and_from_a_save()
    {
        Start();
        var sites = Scene.Find("Scenery/Sites")!.Children;
        Assert.Equal(11, sites.Count);
        Assert.All(sites, site => Assert.True(site.ActiveInTree, $"{site.Name} on the first day"));

        this.AdvanceTo(Progress.Middle);
        var built = Standing(sites);
        Assert.Contains("PrimarySchool", built);
        Assert.DoesNotContain("Hospital", built);
        Restart();
        Assert.Equal(built, Standing(Scene.Find("Scenery/Sites")!.Children));
    }

    // The sites whose building stands, after checking that each is shown exactly when its building is not.
    private static List<string> Standing(IReadOnlyList<Node> sites)
    {
        foreach (var site in sites) Assert.True(site.ActiveInTree != Scene.Find($"Scenery/{site.Name}")!.ActiveInTree, site.Name);
        return [.. sites.Where(site => !site.ActiveInTree).Select(site => site.Name)];
    }
}
