using System.Reflection;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;

namespace DriveIn.Engine.Assets;

/// <summary>
/// The world's authored assets by resource path ("ScriptableObjects/MoneyBalanceInfo"): data assets from JSON
/// files, sprites from PNG, sounds from WAV or OGG, fonts from TTF, all under <see cref="Root"/>, and object
/// templates from the world's registry. Each is loaded once and shared. Missing or broken assets give null and a
/// line in the log, never an exception.
/// </summary>
public sealed class ResourceStore : IWorldService
{
    private static readonly MethodInfo _getTemplate = typeof(TemplateRegistry).GetMethods()
        .Single(m => m.Name == nameof(TemplateRegistry.Get) && m.IsGenericMethodDefinition);

    private readonly Dictionary<(Type Key, string Path), object?> _cache = new();
    private readonly DataAssetReader _reader;
    private World? _world;
    private string _root = Path.Combine(AppContext.BaseDirectory, "Resources");

    public ResourceStore() => _reader = new DataAssetReader(this);

    /// <summary>The folder resource paths start from; setting it forgets everything loaded from the old one.</summary>
    public string Root
    {
        get => _root;
        set
        {
            _root = Path.GetFullPath(value);
            _cache.Clear();
        }
    }

    public void Attach(World world) => _world = world;

    /// <summary>The asset of type T at the path; null, with a warning naming the path, when there is none.</summary>
    public T? Load<T>(string path) where T : class => (T?)Find(typeof(T), path, referrer: null);

    /// <summary>Every asset of type T (subclasses included) in the folder and its sub-folders, ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        var kind = KindOf(typeof(T));
        if (kind is null)
        {
            Log.Error($"Resources hold no {typeof(T).Name} (asked for every one in '{folder}')");
            return result;
        }
        if (!TryNormalize(folder, out var normalized, allowEmpty: true))
        {
            Log.Error($"Resource folder '{folder}' is not a folder inside the resources folder");
            return result;
        }
        foreach (var path in PathsIn(kind.Value, normalized))
        {
            if (LoadKind(kind.Value, typeof(T), path, out _) is T asset) result.Add(asset);
        }
        return result;
    }

    /// <summary>
    /// The asset of <paramref name="type"/> at the path, or null with a line in the log; <paramref name="referrer"/>
    /// names the data file and field that asked, so a broken reference is reported where it is written.
    /// </summary>
    internal object? Find(Type type, string path, string? referrer)
    {
        var from = referrer is null ? "" : $" (referred to by {referrer})";
        var kind = KindOf(type);
        if (kind is null)
        {
            Log.Error($"Resources hold no {type.Name} ('{path}'){from}");
            return null;
        }
        if (!TryNormalize(path, out var normalized, allowEmpty: false))
        {
            Log.Error($"Resource path '{path}' is not a path inside the resources folder{from}");
            return null;
        }
        var asset = LoadKind(kind.Value, type, normalized, out var missing);
        if (missing)
        {
            // Callers take null as "nothing there" and carry on, so the log is the only place this shows.
            var message = $"Resource '{normalized}' ({type.Name}) was not found in {_root}{from}";
            if (referrer is null) Log.Warning(message);
            else Log.Error(message);
            return null;
        }
        if (asset is null || type.IsInstanceOfType(asset)) return asset;
        Log.Error($"Resource '{normalized}' is a {asset.GetType().Name}, not a {type.Name}{from}");
        return null;
    }

    /// <summary>What kind of resource a type is, or null when resources hold no such thing.</summary>
    internal static AssetKind? KindOf(Type type)
    {
        if (typeof(DataAsset).IsAssignableFrom(type)) return AssetKind.Data;
        if (type == typeof(Sprite)) return AssetKind.Sprite;
        if (type == typeof(AudioClip)) return AssetKind.Audio;
        if (type == typeof(FontAsset)) return AssetKind.Font;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Template<>)) return AssetKind.Template;
        return null;
    }

    private static string[] ExtensionsOf(AssetKind kind) => kind switch
    {
        AssetKind.Data => [".json"],
        AssetKind.Sprite => [".png"],
        AssetKind.Audio => [".wav", ".ogg"],
        AssetKind.Font => [".ttf"],
        _ => [],
    };

    /// <summary>Loads (or finds in the cache) the asset of a kind at a normalised path; <paramref name="missing"/> when nothing is there.</summary>
    private object? LoadKind(AssetKind kind, Type type, string path, out bool missing)
    {
        // Templates are cached per component type, since each view of a template is its own object; files per kind.
        var key = (kind == AssetKind.Template ? type : CacheKeyOf(kind), path);
        missing = false;
        if (_cache.TryGetValue(key, out var cached)) return cached;
        if (kind == AssetKind.Template)
        {
            var template = _getTemplate.MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(Templates, [path]);
            missing = template is null;
            if (!missing) _cache[key] = template;
            return template;
        }
        var file = FileOf(kind, path);
        if (file is null)
        {
            // Not remembered: the file may yet be written, and a template registered, after a first failed look.
            missing = true;
            return null;
        }
        var name = Path.GetFileName(path);
        object? asset = kind switch
        {
            AssetKind.Data => _reader.Read(path, file, created => _cache[key] = created),
            AssetKind.Sprite => Sprite.FromPng(name, file),
            AssetKind.Audio => AudioClip.FromFile(name, file),
            _ => new FontAsset(name, file),
        };
        _cache[key] = asset;
        return asset;
    }

    private static Type CacheKeyOf(AssetKind kind) => kind switch
    {
        AssetKind.Data => typeof(DataAsset),
        AssetKind.Sprite => typeof(Sprite),
        AssetKind.Audio => typeof(AudioClip),
        _ => typeof(FontAsset),
    };

    private TemplateRegistry Templates => (_world ?? throw new InvalidOperationException("The resource store is not attached to a world")).Templates;

    private string? FileOf(AssetKind kind, string path)
    {
        foreach (var extension in ExtensionsOf(kind))
        {
            var file = Path.Combine(_root, path + extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>The resource paths of one kind under a folder (all when it is empty), sorted so every run sees one order.</summary>
    private List<string> PathsIn(AssetKind kind, string folder)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (kind == AssetKind.Template)
        {
            var prefix = folder.Length == 0 ? "" : folder + "/";
            foreach (var path in Templates.Paths)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(path);
            }
            return paths.ToList();
        }
        var directory = Path.Combine(_root, folder);
        if (!Directory.Exists(directory))
        {
            Log.Warning($"Resource folder '{folder}' was not found in {_root}");
            return paths.ToList();
        }
        foreach (var extension in ExtensionsOf(kind))
        {
            foreach (var file in Directory.EnumerateFiles(directory, "*" + extension, SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(_root, file);
                paths.Add(relative[..^extension.Length].Replace(Path.DirectorySeparatorChar, '/'));
            }
        }
        return paths.ToList();
    }

    /// <summary>
    /// Resource paths use '/' and stay inside the resources folder: no rooted paths and no "..". Leading and
    /// trailing slashes are dropped ("ScriptableObjects/SkinData/" is a folder); only a folder may be empty (all).
    /// </summary>
    private static bool TryNormalize(string? path, out string normalized, bool allowEmpty)
    {
        normalized = (path ?? "").Replace('\\', '/').Trim('/');
        if (normalized.Length == 0) return allowEmpty;
        if (Path.IsPathRooted(normalized)) return false;
        foreach (var part in normalized.Split('/'))
        {
            if (part is "" or "." or "..") return false;
        }
        return true;
    }
}
