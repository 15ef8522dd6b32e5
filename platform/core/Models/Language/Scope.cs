namespace Platform.Models;

/// <summary>The names a formula can see, innermost first, and the dice it rolls.</summary>
internal sealed record Scope(Random Dice)
{
    private Binding? Innermost { get; init; }

    public Scope With(string name, Vector3 value) => this with { Innermost = new Binding(name, value, null, Innermost) };

    public Scope With(string name, float value) => With(name, new Vector3(value));

    /// <summary>A formula is worked out once, here; a list is kept as written and read where it is used.</summary>
    public Scope With(string name, Entry entry) =>
        entry.IsList ? this with { Innermost = new Binding(name, default, entry, Innermost) } : With(name, entry.Colour);

    public Vector3 Value(string name) =>
        Find(name) is { List: null } binding ? binding.Value : throw new FormatException($"'{name}' is not a known number or colour");

    public Entry? List(string name) => Find(name)?.List;

    private Binding? Find(string name)
    {
        var binding = Innermost;
        while (binding is not null && binding.Name != name)
        {
            binding = binding.Outer;
        }

        return binding;
    }

    private sealed record Binding(string Name, Vector3 Value, Entry? List, Binding? Outer);
}
