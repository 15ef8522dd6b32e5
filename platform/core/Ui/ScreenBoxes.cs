namespace Platform.Ui;

/// <summary>The boxes on the screen of what a branch draws, found in one walk: for questions asked in every frame.</summary>
/// <remarks>
/// Each box is the one its graphic's <see cref="UiRect.ScreenArea"/> gives, but the canvas's way to the screen is worked out once
/// for the branch rather than once a graphic, which costs a search up the tree and the inverse of a matrix each time.
/// </remarks>
public static class ScreenBoxes
{
    /// <summary>
    /// Adds the box of each graphic below <paramref name="branch"/> that <paramref name="counts"/> takes and that has some width,
    /// going only into the active nodes that <paramref name="enters"/> lets in; without allocating.
    /// </summary>
    public static void Gather(Node branch, List<Rect> into, Func<Node, bool> enters, Func<Graphic, bool> counts)
    {
        if (!branch.ActiveInTree) return;
        var worldToScreen = branch.FindAbove<Canvas>()?.Root.WorldToScreen ?? Matrix4x4.Identity;
        Walk(branch, into, enters, counts, worldToScreen);
    }

    private static void Walk(Node node, List<Rect> into, Func<Node, bool> enters, Func<Graphic, bool> counts, in Matrix4x4 worldToScreen)
    {
        if (!node.Active || !enters(node)) return;

        // The first graphic, as a node's graphic is found elsewhere; a plain test of each component is much cheaper than a search
        // for a type given.
        foreach (var component in node.Components)
        {
            if (component is not Graphic graphic) continue;
            if (counts(graphic) && Projection.Of(node, worldToScreen).ToScreen(graphic.Rect.Area) is { Width: > 0 } box) into.Add(box);
            break;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], into, enters, counts, worldToScreen);
    }
}
