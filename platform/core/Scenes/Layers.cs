namespace Platform;

/// <summary>A set of the 32 layers that cameras and physics queries choose from. In content: "all", or a list of layer numbers.</summary>
public readonly record struct Layers(int Bits)
{
    public static Layers All => new(~0);
    public static Layers None => new(0);

    public static Layers Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers) bits |= 1 << layer;
        return new Layers(bits);
    }

    /// <summary>The number that content/layers.yaml gives a name; -1 when it has none.</summary>
    public static int NumberOf(string name) => World.Current.Content.ReadYaml("layers").Get(name, -1);

    public static Layers FromContent(Yaml value) => value.Is("all") ? All : Of([.. value.OneOrMany.Select(layer => layer.As<int>())]);

    public bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public Layers Without(int layer) => new(Bits & ~(1 << layer));
}
