/*
 * Keeps a dictionary of keys, each leading to a second dictionary from type to value. Reads and
 * removals of a single binding share one lookup that logs a missing key, while registering creates
 * the key on first use. Misuse ends in a warning and a default value or no change.
 */
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Framework.Container;

/// <summary>Binds values under keys compared by equality, one value per type under each key.</summary>
public sealed class TesselBinder : ITesselBinder
{
    private const string KeyNotFound = "Key <{0} is not found in bind dictionary";

    private readonly Dictionary<object, BindContainer> _binds = new();

    public void RegisterBind<TValue>(object key, object? value)
    {
        if (IsMissing(key)) return;
        if (!_binds.TryGetValue(key, out var container))
        {
            container = new BindContainer(new Dictionary<Type, object?>());
            _binds.Add(key, container);
        }
        // The first value stays: binding 1 and then 2 as int under one key leaves 1, while a
        // string under that key gets its own entry. The value's type is not compared with TValue
        // here.
        if (!container.ValueDictionary.TryAdd(typeof(TValue), value))
            Log.Warning(string.Format("Bind <{0} - {1}> is already exist", key, typeof(TValue).Name));
    }

    public TValue? Bind<TValue>(object key)
    {
        if (!TryGetContainer(key, out var container)) return default;
        if (!container.ValueDictionary.TryGetValue(typeof(TValue), out var value))
        {
            Log.Warning(string.Format("Bind <{0} - {1}> is not registered", key, typeof(TValue).Name));
            return default;
        }
        // A value of another type, or a stored null, gives the default without a warning: "5"
        // bound as int reads back as 0.
        return value is TValue typed ? typed : default;
    }

    public void RemoveBindKey(object key)
    {
        if (IsMissing(key)) return;
        if (!_binds.Remove(key)) Log.Warning(string.Format(KeyNotFound, key));
    }

    public void RemoveBind<TValue>(object key)
    {
        if (!TryGetContainer(key, out var container)) return;
        // The struct is a copy but shares its dictionary with the stored one, so the removal takes
        // effect there. The key stays even when its last binding goes.
        if (!container.ValueDictionary.Remove(typeof(TValue)))
            Log.Warning(string.Format("Bind <{0} - {1}> is not found", key, typeof(TValue).Name));
    }

    public void RemoveAllBinds() => _binds.Clear();

    /// <summary>
    /// On false the container is the default struct, whose dictionary is null, so callers must
    /// return before touching it.
    /// </summary>
    private bool TryGetContainer(object key, out BindContainer container)
    {
        container = default;
        if (IsMissing(key)) return false;
        if (_binds.TryGetValue(key, out container)) return true;
        Log.Warning(string.Format(KeyNotFound, key));
        return false;
    }

    // A null key can be neither stored nor found; say so instead of throwing.
    private static bool IsMissing(object key)
    {
        if (key is not null) return false;
        Log.Warning("Bind key is missing");
        return true;
    }
}
