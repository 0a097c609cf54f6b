using System.Reflection;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Assets;

/// <summary>
/// Finds the class a data file's "$type" names among the game's assemblies: by its simple name, or by its full
/// name where two classes share one.
/// </summary>
internal static class DataAssetTypes
{
    private static Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    private static int _indexedAssemblyCount = -1;

    /// <summary>The concrete asset class named <paramref name="name"/>; null, with an error naming the file, when there is none or several.</summary>
    public static Type? Resolve(string name, string file)
    {
        var candidates = Lookup(name);
        if (candidates is null && AppDomain.CurrentDomain.GetAssemblies().Length != _indexedAssemblyCount)
        {
            Rebuild();
            candidates = Lookup(name);
        }
        if (candidates is null)
        {
            Log.Error($"Data asset {file}: \"$type\" '{name}' names no data asset class");
            return null;
        }
        if (candidates.Count > 1)
        {
            var names = string.Join(", ", candidates.Select(t => t.FullName).Order(StringComparer.Ordinal));
            Log.Error($"Data asset {file}: \"$type\" '{name}' is ambiguous ({names}); write the full name");
            return null;
        }
        var type = candidates[0];
        if (type.IsAbstract)
        {
            Log.Error($"Data asset {file}: \"$type\" '{name}' names an abstract class");
            return null;
        }
        return type;
    }

    private static List<Type>? Lookup(string name) => _byName.GetValueOrDefault(name);

    private static void Rebuild()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in GameAssemblies())
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type is null || type == typeof(DataAsset) || type.ContainsGenericParameters) continue;
                if (!typeof(DataAsset).IsAssignableFrom(type)) continue;
                Add(index, type.Name, type);
                Add(index, type.FullName!, type);
            }
        }
        _byName = index;
        _indexedAssemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    private static void Add(Dictionary<string, List<Type>> index, string key, Type type)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<Type>();
        if (!list.Contains(type)) list.Add(type);
    }

    /// <summary>
    /// The engine and every assembly built on it, those not loaded yet included: an asset class may live in an
    /// assembly that no code has touched before its first file is read.
    /// </summary>
    private static IEnumerable<Assembly> GameAssemblies()
    {
        var engine = typeof(DataAsset).Assembly;
        var engineName = engine.GetName().Name;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        while (queue.TryDequeue(out var assembly))
        {
            if (assembly.IsDynamic || !seen.Add(assembly.FullName ?? "")) continue;
            var references = assembly.GetReferencedAssemblies();
            if (assembly != engine && references.All(r => r.Name != engineName)) continue;
            yield return assembly;
            foreach (var reference in references)
            {
                if (seen.Contains(reference.FullName)) continue;
                var loaded = TryLoad(reference);
                if (loaded is not null) queue.Enqueue(loaded);
            }
        }
    }

    private static Assembly? TryLoad(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static IEnumerable<Type?> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types;
        }
    }
}
