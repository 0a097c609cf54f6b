using System.Collections.Concurrent;
using System.Reflection;

namespace DriveIn.Engine.Assets;

/// <summary>
/// The fields a data file may set on a class, by the name they are written under: every instance field, public or
/// not, of the class and its bases (a derived field hides a base field of the same name). An auto-property's
/// hidden field is written under the property's name.
/// </summary>
internal static class AuthoredFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> _maps = new();

    public static IReadOnlyDictionary<string, FieldInfo> Of(Type type) => _maps.GetOrAdd(type, Build);

    private static IReadOnlyDictionary<string, FieldInfo> Build(Type type)
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // The asset's name and path come from its file, not from its contents.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(DataAsset); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared)) map.TryAdd(AuthoredName(field), field);
        }
        return map;
    }

    private static string AuthoredName(FieldInfo field)
    {
        const string backingSuffix = ">k__BackingField";
        var name = field.Name;
        return name.StartsWith('<') && name.EndsWith(backingSuffix, StringComparison.Ordinal)
            ? name[1..^backingSuffix.Length]
            : name;
    }
}
