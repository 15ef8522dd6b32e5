/*
 * Turns parsed Yaml into typed values and sets them on objects by reflection. FillMembers passes
 * each entry of a map to Convert, which tries the kinds of type in a fixed order and comes back to
 * itself through Collection, and to Fill through Record. Paths to nodes and components are looked
 * up at once, so what they name must exist by then. A value that does not fit is thrown as that
 * value's fault, so that the message can point into the content.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Platform;

/// <summary>Makes values from content. A type reads itself by having a <c>public static T FromContent(Yaml)</c>.</summary>
/// <param name="origin">The node that paths to other nodes start from.</param>
/// <param name="tops">The top nodes of the scene being built, which paths that begin with a slash look at first.</param>
public sealed class ContentBinder(Node? origin, IReadOnlyList<Node> tops)
{
    private static readonly ConcurrentDictionary<Type, MethodInfo?> Readers = [];

    /// <summary>For data that belongs to no node.</summary>
    public static ContentBinder Plain { get; } = new(null, []);

    public void Fill(object target, Yaml fields)
    {
        if (target is IContentBindable bindable) bindable.Bind(fields, this);
        else FillMembers(target, fields);
    }

    /// <summary>Sets each member that the map names, in written order.</summary>
    public void FillMembers(object target, Yaml fields)
    {
        foreach (var (key, value) in fields.Entries)
        {
            var member = ContentTypes.MemberOf(target.GetType(), key) ?? throw value.Fault($"{target.GetType().Name} has no field \"{key}\"");
            try
            {
                // A bindable object that is already there is filled in place and keeps its
                // identity; otherwise a new value is made and set.
                if (member.Type.IsAssignableTo(typeof(IContentBindable)) && member.Get(target) is { } present) Fill(present, value);
                else member.Set!(target, Convert(value, member.Type));
            }
            catch (TargetInvocationException refusal)
            {
                // Reflection wraps what a setter or constructor throws, so the inner message is
                // the one worth showing. Faults from nested values are not wrapped and pass
                // through.
                throw value.Fault($"{key}: {refusal.InnerException!.Message}");
            }
        }
    }

    public object? Convert(Yaml value, Type type)
    {
        // A node converted before to this very type gives its boxed result again. A nullable type
        // never matches here, since a boxed value has the plain type.
        if (value.Memo?.GetType() == type && type.IsValueType) return value.Memo;
        if (value.IsText && value.Text.StartsWith('$') && !value.Text.StartsWith(Yaml.Dollar)) throw value.Fault($"nothing was given for {value.Text}");
        // Stands before the null check, so a string gets the node's text even where another class
        // would get null.
        if (type == typeof(string)) return value.Text.StartsWith(Yaml.Dollar) ? value.Text[1..] : value.Text;
        if (type == typeof(Yaml)) return value;
        if (value.IsNull && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null)) return null;
        type = Nullable.GetUnderlyingType(type) ?? type;

        // Asked before the general rules, so a type's own reader wins over its treatment as an
        // enum, collection or record.
        if (ReaderOf(type) is { } reader) return Remember(value, reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [value], null));
        // An array has the namespace of its element, so without the array test a Vector3[] would
        // end up in Simple instead of Collection.
        if (type.IsEnum || type.IsPrimitive || (!type.IsArray && type.Namespace == typeof(Vector3).Namespace)) return Remember(value, Simple(value, type));
        if (type == typeof(Node)) return ResolveNode(value, value.Text);
        // An interface written as text is a path to a component; written as a map, it goes on to
        // Record, which picks the class.
        if (type.IsAssignableTo(typeof(Component)) || (type.IsInterface && !type.IsGenericType && value.IsText)) return ResolveComponent(value, value.Text, type);
        // Text names a shared asset file, while a map is built in place by Record.
        if (type.IsAssignableTo(typeof(DataAsset)) && value.IsText) return World.Current.Content.LoadAsset(value, type);
        return type.IsAssignableTo(typeof(IEnumerable)) ? Collection(value, type) : Record(value, type);
    }

    /// <summary>A listener for <c>path:Component.Method</c>; without the path, the component is on the same node.</summary>
    public TListener ResolveMethod<TListener>(Yaml wire) where TListener : Delegate
    {
        // The colon is split first, so dots in the path do no harm: "../Door:Lock.Open" gives the
        // path "../Door", the component Lock and the method Open.
        var (path, call) = wire.Text.Split(':') is [var before, var after] ? (before, after) : (".", wire.Text);
        if (call.Split('.') is not [var component, var method]) throw wire.Fault("expected path:Component.Method");
        var target = ResolveComponent(wire, path, ContentTypes.Resolve(component, typeof(Component), wire));
        return (TListener?)Delegate.CreateDelegate(typeof(TListener), target, method, ignoreCase: false, throwOnBindFailure: false)
            ?? throw wire.Fault($"{component} has no method {method} that fits this event");
    }

    /// <summary>
    /// Without an origin, as in Plain, a path that does not begin with a slash is a fault.
    /// </summary>
    private Node ResolveNode(Yaml where, string path) =>
        (path.StartsWith('/') ? Scene.FindAmong(tops, path) ?? Scene.Find(path) : origin?.Find(path))
        ?? throw where.Fault($"there is no node at \"{path}\"");

    private Component ResolveComponent(Yaml where, string path, Type type) =>
        ResolveNode(where, path).Components.ToArray().FirstOrDefault(type.IsInstanceOfType) ?? throw where.Fault($"\"{path}\" has no {type.Name}");

    private object Collection(Yaml value, Type type)
    {
        if (type.GenericTypeArguments is [var keyType, var valueType])
        {
            var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(keyType, valueType))!;
            // The key becomes a node at its item's place, so that a bad key can be reported there.
            // Keys that convert alike overwrite: as int, "1_0" and "10" are both 10, and the later
            // stays.
            foreach (var (key, item) in value.Entries) map[Convert(new Yaml(item.File, item.Line, key), keyType)!] = Convert(item, valueType);
            return map;
        }

        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = Array.CreateInstance(itemType, value.Items.Count);
        for (var i = 0; i < items.Length; i++) items.SetValue(Convert(value.Items[i], itemType), i);
        // An array already serves as an IReadOnlyList; a List or HashSet is constructed from it.
        return type.IsInstanceOfType(items) ? items : Activator.CreateInstance(type, [items])!;
    }

    private object Record(Yaml value, Type type)
    {
        // Interfaces count as abstract too. The "type" entry is taken out, or FillMembers would
        // look for a member of that name.
        if (type.IsAbstract) (type, value) = (ContentTypes.Resolve(value["type"].Text, type, value), value.Without("type"));
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        // Comes before OnLoaded, which may thus rely on the fields given.
        Fill(record, value);
        (record as DataAsset)?.OnLoaded();
        return record;
    }

    private static object Simple(Yaml value, Type type)
    {
        if (type == typeof(Vector2)) return Vector2.Create(Numbers(value, 2));
        if (type == typeof(Vector3)) return Vector3.Create(Numbers(value, 3));
        if (type == typeof(Vector4)) return Vector4.Create(Numbers(value, 4));
        if (type == typeof(Quaternion)) return Rotations.FromAngles(value.As<Vector3>());
        // Several names are joined by commas, which Enum.Parse combines into one value bit by bit.
        if (type.IsEnum) return Enum.Parse(type, string.Join(',', value.OneOrMany.Select(name => EnumName(name, type))));
        try
        {
            // Underscores may group digits, so 1_000 is 1000. For a byte, 300 overflows and ends
            // as a fault below.
            var number = System.Convert.ChangeType(value.Text.Replace("_", ""), type, CultureInfo.InvariantCulture);

            // The reader takes 1e999 for infinity, which no size, position or price can be.
            return number is float single && !float.IsFinite(single) || number is double wide && !double.IsFinite(wide)
                ? throw value.Fault($"\"{value.Text}\" is not a finite number")
                : number;
        }
        catch (Exception fault) when (fault is FormatException or OverflowException)
        {
            throw value.Fault($"\"{value.Text}\" is not {(type == typeof(bool) ? "true or false" : $"a number that fits {type.Name}")}");
        }
    }

    // One number stands for the same number on every axis.
    private static float[] Numbers(Yaml value, int count) =>
        value.IsText ? [.. Enumerable.Repeat(value.As<float>(), count)]
        : value.Items.Count == count ? value.As<float[]>()
        : throw value.Fault($"expected {count} numbers");

    private static string EnumName(Yaml value, Type type)
    {
        // "dark-red", "dark_red" and "DarkRed" all become DARKRED and so match.
        static string Bare(string name) => name.Replace("-", "").Replace("_", "").ToUpperInvariant();
        var names = Enum.GetNames(type);
        return names.FirstOrDefault(name => Bare(name) == Bare(value.Text))
            ?? throw value.Fault($"\"{value.Text}\" is not one of {string.Join(", ", names)}");
    }

    private static MethodInfo? ReaderOf(Type type) =>
        Readers.GetOrAdd(type, static t => t.GetMethod("FromContent", BindingFlags.Public | BindingFlags.Static, [typeof(Yaml)]));

    /// <summary>
    /// Only value types are kept, as unboxing copies them; a kept class instance would be shared by
    /// all that is built from the node.
    /// </summary>
    private static object? Remember(Yaml value, object? result) => result is ValueType ? value.Memo = result : result;
}
