/*
 * Keeps an ordered map from names to untyped values, where a name may be present with a null
 * value, which marks it as known before anything is stored.
 */
namespace Orvan.AI.BT;

/// <summary>Named values that tasks share.</summary>
public sealed class Blackboard
{
    private readonly OrderedDictionary<string, object?> _shareObjs = [];

    /// <summary>
    /// A new list at each call, so the tree writer can keep it without tying it to the board.
    /// </summary>
    public List<string> Keys => [.. _shareObjs.Keys];

    public void Set(string? name, object? value, bool replace)
    {
        if (string.IsNullOrEmpty(name)) Logger.Error("blackboard item name is null or empty!");
        else if (replace || !_shareObjs.ContainsKey(name)) _shareObjs[name] = value;
    }

    /// <summary>
    /// Gives null for an unknown name as well as for one without a value; Keys tells them apart.
    /// </summary>
    public object? Get(string name) => _shareObjs.GetValueOrDefault(name);

    public void Remove(string name) => _shareObjs.Remove(name);

    /// <summary>Leaves only these names, without values.</summary>
    public void Load(IEnumerable<string> names)
    {
        _shareObjs.Clear();
        foreach (var name in names) Set(name, null, replace: false);
    }
}
