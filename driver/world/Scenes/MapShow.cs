/*
 * Refreshes the list of indicators near the walker every frame and matches it by index to the
 * children of the Marks node. Those children act as a pool that grows to the largest number found
 * so far. Surplus ones are switched off and used again later.
 */
using Orvan.UI;
using Platform.Graphics;
using Platform.Ui;

namespace Driver;

/// <summary>Draws the marked buildings round the walker of the SceneViews scene on its map, each as an arrow of its heading.</summary>
public sealed class MapShow : Component
{
    private readonly List<MapIndicator> _found = [];

    public Node walker = null!;
    public float radius = 16;
    public float scale = 7;

    /// <summary>
    /// This is the live list, refilled each frame, so a caller that wants to keep a result must
    /// copy it.
    /// </summary>
    public IReadOnlyList<MapIndicator> Found => _found;

    protected override void OnFrame()
    {
        MapIndicator.GetIndicators(walker.Position, radius, Layers.All, scale, _found);
        var marks = Node["Marks"];
        while (marks.Children.Count < _found.Count)
        {
            var mark = new Node("Mark", marks).Add<Picture>(picture => picture.Texture = Arrow);
            mark.Rect.Size = new Vector2(30);
        }

        // With five marks and three indicators, marks 3 and 4 go inactive.
        for (var i = 0; i < marks.Children.Count; i++)
        {
            var mark = marks.Children[i];
            mark.Active = i < _found.Count;
            if (!mark.Active) continue;
            mark.Rect.AnchoredPosition = _found[i].relativeMapPos;
            mark.Angles = new Vector3(0, 0, _found[i].offsetAngle);
        }
    }

    private static Texture Arrow => World.Current.Content.Load<Texture>("art/icons/arrow-up");
}
