/*
 * Pairs a piece of content with the scope its names are looked up in, and reads it as a number,
 * vector, colour or list. Single values go through Formula, and lists through Resolved, which
 * follows a name to its list. Nothing is kept between reads, so a formula that rolls dice may
 * differ each time; read once and hold on to the result.
 */
namespace Platform.Models;

/// <summary>Something written in a model, read with the names in scope there. A name that stands for a list reads as that list.</summary>
internal readonly record struct Entry(Yaml Yaml, Scope Scope)
{
    public string Text => Yaml.Text;

    public bool IsList => Resolved.Yaml.IsList;

    public IReadOnlyList<Entry> Items
    {
        get
        {
            // Items take the scope that came with the list, not the one where its name was used.
            var (list, scope) = Resolved;
            return [.. list.Items.Select(item => new Entry(item, scope))];
        }
    }

    public Vector3 Colour
    {
        get
        {
            try
            {
                return Formula.Evaluate(Text, Scope);
            }
            catch (FormatException fault)
            {
                // Formula knows only its text, so the fault is raised again with the place in the
                // content.
                throw Fault(fault.Message);
            }
        }
    }

    /// <summary>
    /// Takes the first component, which for a colour is red. Dividing by zero ends here as a fault.
    /// </summary>
    public float Number => Colour.X is var number && float.IsFinite(number) ? number : throw Fault($"\"{Text}\" is not a finite number");

    public float Positive => Number is > 0 and var number ? number : throw Fault("expected a number above 0");

    public Vector2 Pair => IsList ? Vector2.Create(Numbers(2)) : new Vector2(Number);

    public Vector3 Vector => IsList ? Vector3.Create(Numbers(3)) : new Vector3(Number);

    /// <summary>[x, y, z], or [x, z] on the ground.</summary>
    public Vector3 Point => Items is [var x, var z] ? new Vector3(x.Number, 0, z.Number) : Vector;

    private Entry Resolved => Yaml.IsText && Scope.List(Text) is { } list ? list : this;

    /// <summary>
    /// The cast drops the fraction before the check, so 2.9 reads as 2.
    /// </summary>
    public int Whole(int least) => (int)Number is var whole && whole >= least ? whole : throw Fault($"expected at least {least}");

    public float[] Numbers(int count) =>
        Items is var items && items.Count == count ? [.. items.Select(item => item.Number)] : throw Fault($"expected {count} numbers");

    public IReadOnlyList<Entry> AtLeast(int count) =>
        Items is var items && items.Count >= count ? items : throw Fault($"expected at least {count} items");

    public ContentException Fault(string what) => Yaml.Fault(what);
}
