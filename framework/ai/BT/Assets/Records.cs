/*
 * Turns plain objects into JSON text and back by reflection, for the records that a tree's text
 * holds. Write and Read are the two ends; ToJson and FromJson recurse through the values and must
 * agree on the form of each type. Both take their fields from StoredFields and their key names
 * from KeyOf, so a change there alters both directions at once. VariablesOf goes over the same
 * fields to find a record's shared variables for the tree's reader and writer.
 */
using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvan.AI.BT;

/// <summary>A record's stored fields as JSON. A missing key keeps its default; references to nodes and assets are not stored.</summary>
internal static class Records
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keeps signs such as &amp; and &lt; as they are in the JSON; the XML layer does its own
    /// escaping when the text becomes an attribute.
    /// </summary>
    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(object record) => ToJson(record)!.ToJsonString(Readable);

    public static object Read(string json, Type type)
    {
        using var document = JsonDocument.Parse(json);
        // GetInt32 throws InvalidOperationException on a string and FormatException on 1.5. Both
        // become a JsonException, which BehaviorTreeAsset.Read catches and reports as a fault.
        try
        {
            return FromJson(document.RootElement, type);
        }
        catch (Exception fault) when (fault is InvalidOperationException or FormatException)
        {
            throw new JsonException($"a value of {type.Name} has the wrong type: {fault.Message}");
        }
    }

    /// <summary>
    /// Looks at the record's own fields and, if asked, one level into arrays; lists and nested
    /// records are not searched, and nulls drop out.
    /// </summary>
    public static IEnumerable<SharedVariable> VariablesOf(object record, bool inArrays) => StoredFields(record.GetType())
        .Select(field => field.GetValue(record))
        .SelectMany(value => inArrays && value is object?[] items ? items : [value])
        .OfType<SharedVariable>();

    private static JsonNode? ToJson(object? value) => value switch
    {
        null or Managed => null,
        string text => text,
        bool flag => flag,
        float number => number,
        int or Enum => Convert.ToInt32(value),
        Layers layers => layers.Bits,
        IList items => new JsonArray([.. items.Cast<object?>().Select(ToJson)]),
        _ => new JsonObject(StoredFields(value.GetType()).Select(field => KeyValuePair.Create(KeyOf(field), ToJson(field.GetValue(value))))),
    };

    private static object FromJson(JsonElement json, Type type)
    {
        if (type == typeof(string)) return json.GetString() ?? "";
        if (type == typeof(bool)) return json.GetBoolean();
        if (type == typeof(float)) return json.GetSingle();
        if (type == typeof(int)) return json.GetInt32();
        if (type == typeof(Layers)) return new Layers(json.GetInt32());
        if (type.IsEnum) return Enum.ToObject(type, json.GetInt32());
        if (type.IsAssignableTo(typeof(IList)))
        {
            // An array type knows its element type; a List<T> gives null there, so its generic
            // argument is used. Either way an array is filled first, and a list is then
            // constructed from it.
            var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
            var items = Array.CreateInstance(itemType, json.GetArrayLength());
            for (var i = 0; i < items.Length; i++) items.SetValue(FromJson(json[i], itemType), i);
            return type.IsArray ? items : Activator.CreateInstance(type, [items])!;
        }

        if (json.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object for {type.Name}");
        var record = Activator.CreateInstance(type)!;
        foreach (var field in StoredFields(type).Where(field => !field.FieldType.IsAssignableTo(typeof(Managed))))
        {
            // A null counts as a missing key, so the value set by the constructor stays.
            if (json.TryGetProperty(KeyOf(field), out var value) && value.ValueKind != JsonValueKind.Null)
            {
                field.SetValue(record, FromJson(value, field.FieldType));
            }
        }

        return record;
    }

    /// <summary>
    /// Fields declared in Vector2's namespace get lower-case keys, so X is stored as "x"; other
    /// names keep their case.
    /// </summary>
    private static string KeyOf(FieldInfo field) => field.DeclaringType!.Namespace == typeof(Vector2).Namespace ? field.Name.ToLowerInvariant() : field.Name;

    /// <summary>
    /// Walks up the base types because reflection on a derived type does not return the private
    /// fields of its bases, such as those marked in SharedVariable&lt;T&gt;. DeclaredOnly keeps an
    /// inherited field from being listed twice.
    /// </summary>
    private static IEnumerable<FieldInfo> StoredFields(Type? type) => type is null
        ? []
        : StoredFields(type.BaseType).Concat(type.GetFields(Declared).Where(field => field.IsPublic || field.IsDefined(typeof(SettingAttribute))));
}
