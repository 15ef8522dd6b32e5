using Orvan.UI;
using Platform.Ui;

namespace Driver;

/// <summary>Names the radar chart's spokes of the MeshEffects scene, and gives it new values at each tap on its button.</summary>
public sealed class ChartsShow : Component
{
    private static readonly string[] Names = ["产值", "人气", "电力", "环境", "人才"];

    public RadarChart Radar => Node.Parent!.Get<RadarChart>("Chart/Radar");

    protected override void OnStart()
    {
        var names = Node.Parent!["Chart/Names"];
        for (var i = 0; i < Names.Length; i++)
        {
            var name = new Node(Names[i], names).Add<Label>(label => (label.Text, label.Size, label.Bold) = (Names[i], 26, true));
            name.Rect.Size = new Vector2(80, 34);
            name.Rect.AnchoredPosition = Radar.GetPoint(i) * 1.17f;
        }

        Node.Parent!.Get<Button>("Shuffle").Clicked.Add(Shuffle);
    }

    public void Shuffle()
    {
        for (var i = 0; i < Radar.PropValues.Count; i++) Radar.SetPropValue(i, Rng.Range(0.2f, 1));
    }
}
