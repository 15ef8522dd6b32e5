using Orvan.UI;
using Platform.Graphics;
using Platform.Ui;

namespace Driver;

/// <summary>The ledger of the Tabs scene: shows the chosen store's stock and shelf number, and adds stock and stores.</summary>
public sealed class TabsShow : Component
{
    private static readonly string[] NewStores = ["Tea", "Salt", "Oil"];
    private static readonly string[] NewStoreTexts = ["茶叶", "食盐", "菜油"];

    public TabView tabs = null!;
    public NumFont stock = null!, code = null!;
    public Texture tabOff = null!, tabOn = null!;

    private readonly Dictionary<string, ulong> _stock = new() { ["Grain"] = 120, ["Fish"] = 45, ["Cloth"] = 8 };

    public void OnTabChanged(int idx, string name)
    {
        stock.Value = _stock.GetValueOrDefault(name);
        code.Value = (ulong)(idx + 1) * 101;
    }

    /// <summary>Each delivery is larger than the last, so that the digits grow.</summary>
    public void StockUp()
    {
        if (tabs.CurTab is not { Name: var name }) return;
        _stock[name] = _stock.GetValueOrDefault(name) * 3 + 7;
        stock.Value = _stock[name];
    }

    /// <summary>A store at the end of the row, labelled like the others, as long as there is room.</summary>
    public void AddShelf()
    {
        var added = tabs.Tabs.Count - 3;
        if (added >= NewStores.Length || tabs.Tabs.Count >= 4) return;
        var tab = tabs.AddTab(NewStores[added], tabOff, tabOn);
        Label(tab, NewStoreTexts[added]).Node.SiblingIndex = 0;
        var onLabel = Label(tab["SwitchOn"], NewStoreTexts[added]);
        (onLabel.Colour, onLabel.Outline) = (Colour.White, 2);
    }

    protected override void OnStart() => OnTabChanged(0, tabs.CurTab?.Name ?? "");

    private static Label Label(Node parent, string text) =>
        new Node("Label", parent).Add<Label>(label => (label.Text, label.Size, label.Bold) = (text, 24, true));
}
