using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>The types that content may name, and the members it may set on them.</summary>
public static class ContentTypes
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HashSet<Assembly> Assemblies = [];
    private static readonly Dictionary<string, List<Type>> ByName = [];
    private static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> Members = [];

    static ContentTypes() => Register(typeof(ContentTypes).Assembly);

    /// <summary>Lets content name the public classes of these assemblies.</summary>
    public static void Register(params ReadOnlySpan<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            if (!Assemblies.Add(assembly)) continue;
            foreach (var type in assembly.GetExportedTypes().Where(t => t is { IsClass: true, IsAbstract: false, IsGenericType: false }))
            {
                foreach (var name in new[] { type.Name, type.FullName! }.Distinct())
                {
                    if (!ByName.TryAdd(name, [type])) ByName[name].Add(type);
                }
            }
        }
    }

    /// <summary>The concrete classes of a kind that have this short or full name.</summary>
    public static List<Type> Named(string name, Type kind) => ByName.GetValueOrDefault(name)?.FindAll(kind.IsAssignableFrom) ?? [];

    /// <summary>The one such class; none or several is a fault at <paramref name="where"/>.</summary>
    public static Type Resolve(string name, Type kind, Yaml where) => Named(name, kind) switch
    {
        [var type] => type,
        [] => throw where.Fault($"there is no {kind.Name} called \"{name}\""),
        var types => throw where.Fault($"\"{name}\" could be {string.Join(" or ", types.Select(t => t.FullName))}"),
    };

    /// <summary>The member a key sets; case and a leading underscore do not matter.</summary>
    public static ContentMember? MemberOf(Type type, string key) => Members.GetOrAdd(type, ListMembers).GetValueOrDefault(key.TrimStart('_'));

    private static Dictionary<string, ContentMember> ListMembers(Type type)
    {
        var members = new Dictionary<string, ContentMember>(StringComparer.OrdinalIgnoreCase);
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var field in level.GetFields(Declared).Where(f => f.IsPublic || IsSetting(f)))
            {
                members.TryAdd(field.Name.TrimStart('_'), new ContentMember(field.FieldType, field.GetValue, field.SetValue));
            }

            foreach (var property in level.GetProperties(Declared).Where(p => p.GetIndexParameters().Length == 0))
            {
                var settable = property.SetMethod?.IsPublic == true || IsSetting(property);
                if (!settable && !(property.GetMethod?.IsPublic == true && property.PropertyType.IsAssignableTo(typeof(IContentBindable)))) continue;
                members.TryAdd(property.Name, new ContentMember(property.PropertyType, property.GetValue, settable ? property.SetValue : null));
            }
        }

        return members;
    }

    private static bool IsSetting(MemberInfo member) => member.IsDefined(typeof(SettingAttribute));
}

/// <summary>A field or property that content can reach.</summary>
public sealed record ContentMember(Type Type, Func<object, object?> Get, Action<object, object?>? Set);
