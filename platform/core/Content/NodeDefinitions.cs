/*
 * Flattens a written node map into the plain tree that NodeBuilder takes. Expand first repeats and
 * expands the children, then expands each included file and named style with the node's arguments,
 * and last merges these bases in order with the node's own entries on top. The finished tree is
 * kept in the written value's Memo, so expanding the same value again gives the same tree.
 */
namespace Platform;

/// <summary>Resolves the includes, styles and repeats of a written node tree into one plain tree.</summary>
internal static class NodeDefinitions
{
    /// <summary>
    /// Levels of children count towards this as well as includes and styles, since each passes
    /// depth + 1.
    /// </summary>
    private const int DeepestNesting = 64;

    private static readonly WorldLocal<Dictionary<string, Yaml>> Styles = new(ReadStyles);

    public static Yaml Load(string path) => Expand(World.Current.Content.ReadYaml(path));

    /// <summary>
    /// No arguments reach a root, so its own params take their defaults here.
    /// </summary>
    public static Yaml Expand(Yaml written) => (Yaml)(written.Memo ??= Expand(WithArguments(written, null), 0));

    public static string NameOf(Yaml definition) => definition.Find("name")?.Text ?? Path.GetFileNameWithoutExtension(definition.File);

    private static Yaml Expand(Yaml node, int depth)
    {
        if (depth > DeepestNesting) throw node.Fault("includes or styles lead back to themselves");
        var own = node.Without("include", "style", "with");
        if (own.Find("children") is { } children)
        {
            var expanded = children.WithItems(children.Items.SelectMany(Repeat).Select(child => Expand(child, depth + 1)));
            own = own.WithEntries(own.Entries.Select(e => e.Key == "children" ? KeyValuePair.Create(e.Key, expanded) : e));
        }

        // Order decides who wins: styles override includes, and the node's own entries override
        // both.
        var bases = (node.Find("include")?.OneOrMany.Select(World.Current.Content.ReadYaml) ?? [])
            .Concat(node.Find("style")?.OneOrMany.Select(StyleNamed) ?? [])
            .ToList();
        var arguments = node.Find("with");
        foreach (var (key, value) in arguments?.Entries ?? [])
        {
            // One base that declares the parameter is enough. With no bases All is true, so any
            // argument is a fault.
            if (bases.All(b => b.Find("params")?.Find(key) is null)) throw value.Fault($"unknown parameter \"{key}\"");
        }

        return bases.Select(b => Expand(WithArguments(b, arguments), depth + 1)).Append(own).Aggregate(Merge);
    }

    /// <summary>
    /// A map item gives its keys as arguments, any other item is "it": [a, b] on a child named
    /// "p${it}" makes pa and pb. This runs before Expand, so the child's include and with can use
    /// the item.
    /// </summary>
    private static IEnumerable<Yaml> Repeat(Yaml child) => child.Find("each") is { } each
        ? each.Items.Select(item => child.Without("each").Substitute(item.IsMap ? item.Entries.ToDictionary() : new() { ["it"] = item }))
        : [child];

    /// <summary>
    /// Only declared names are replaced: with params size 2, "$size" becomes 2, or 5 if the
    /// arguments say so.
    /// </summary>
    private static Yaml WithArguments(Yaml fragment, Yaml? arguments) => fragment.Find("params") is { } defaults
        ? fragment.Without("params").Substitute(defaults.Entries.ToDictionary(p => p.Key, p => arguments?.Find(p.Key) ?? p.Value))
        : fragment;

    private static Yaml Merge(Yaml under, Yaml over)
    {
        // A key left empty keeps the map beneath it, while a bare null replaces it, and
        // NodeBuilder then adds no such component.
        if (!under.IsMap || !over.IsMap) return under.IsMap && over.Is("") ? under : over;
        var merged = new OrderedDictionary<string, Yaml>(under.Entries);
        foreach (var (key, value) in over.Entries)
        {
            merged[key] = !merged.TryGetValue(key, out var old) ? value : key == "children" ? MergeChildren(old, value) : Merge(old, value);
        }

        return over.WithEntries(merged);
    }

    private static Yaml MergeChildren(Yaml under, Yaml over)
    {
        var merged = under.Items.ToList();
        foreach (var child in over.Items)
        {
            // The search covers only the children from beneath, so new ones that share a name, as
            // repeats may, all stay. A child without a name is added.
            var same = child.Find("name") is { } name ? merged.FindIndex(0, under.Items.Count, c => NameOf(c) == name.Text) : -1;
            if (same >= 0) merged[same] = Merge(merged[same], child);
            else merged.Add(child);
        }

        return over.WithItems(merged);
    }

    private static Yaml StyleNamed(Yaml name) => Styles.Value.GetValueOrDefault(name.Text) ?? throw name.Fault($"there is no style \"{name.Text}\"");

    private static Dictionary<string, Yaml> ReadStyles()
    {
        var content = World.Current.Content;
        var styles = new Dictionary<string, Yaml>();
        foreach (var (name, style) in content.List("styles", ".yaml").SelectMany(path => content.ReadYaml(path).Entries))
        {
            if (!styles.TryAdd(name, style)) throw style.Fault($"the style \"{name}\" is also in {styles[name].File}");
        }

        return styles;
    }
}
