using System.Text.RegularExpressions;

namespace Village.Tool;

/// <summary>A building that a text names is one the player can find under that name.</summary>
internal sealed class NameCheck : IContentCheck
{
    // What a works is called after its trade: 日化厂, 食品作坊, 养殖场.
    private const string Heads = "厂|作坊|场|铺|集团|园";

    private GameTables Tables { get; } = new();

    public void Run(LintReport report)
    {
        report.Try(() => CheckKindTitles(report));
        report.Try(() => CheckNamesInTexts(report));
    }

    // Orders and products ask for a kind by its title, so the first building of the kind that a player unlocks must bear it.
    private void CheckKindTitles(LintReport report)
    {
        var catalog = Tables.Catalog;
        foreach (var (kind, written) in catalog.buildingCatalogs.Zip(catalog.Source!["buildingCatalogs"].Items))
        {
            if (FirstOfKind(kind.buildingType) is { } first && !first.label.Contains(kind.title))
            {
                report.Add(written.Fault($"the first building of this kind that a player unlocks, {first.id}, is {first.label}: it must bear \"{kind.title}\""));
            }
        }
    }

    private void CheckNamesInTexts(LintReport report)
    {
        var titles = Tables.Catalog.buildingCatalogs.Where(kind => kind.title.Length > 2).Select(kind => kind.title[..^1]);
        var named = new Regex($"(?:{string.Join('|', titles)})(?:{Heads})");
        var known = Tables.Buildings.buildings.Select(row => row.label).Concat(Tables.Catalog.buildingCatalogs.Select(kind => kind.title)).ToList();
        DataAsset[] tables = [Tables.Products, Tables.Techs, Tables.Tasks, Tables.Loans, Tables.News, Tables.Achieves, Tables.Confirms,
            Tables.Catalog, Tables.Gossip];
        foreach (var text in tables.SelectMany(table => Texts(table.Source!)))
        {
            foreach (Match name in named.Matches(text.Text))
            {
                if (!known.Exists(label => label.Contains(name.Value))) report.Add(text.Fault($"\"{name.Value}\" names no building"));
            }
        }
    }

    private BuildingTPData? FirstOfKind(BuildingType kind) =>
        Tables.Buildings.buildings.Where(row => row.buildingType == kind).MinBy(row => (row.gdpOnBorn, row.id));

    private static IEnumerable<Yaml> Texts(Yaml node) =>
        node.IsText ? [node]
        : node.IsList ? node.Items.SelectMany(Texts)
        : node.IsMap ? node.Entries.SelectMany(entry => Texts(entry.Value))
        : [];
}
