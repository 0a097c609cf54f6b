using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Physics;

/// <summary>
/// The named physics layers of a world (index 0 is "Default") and which pairs of them meet.
/// Every pair meets until told otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 32;

    private readonly string?[] _names = new string?[MaxLayers];
    private readonly uint[] _matrix = new uint[MaxLayers];
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedUnknown = new(StringComparer.Ordinal);

    public PhysicsLayers()
    {
        Array.Fill(_matrix, uint.MaxValue);
        Define(Layers.Default);
    }

    /// <summary>Number of defined layers.</summary>
    public int Count => _indices.Count;

    /// <summary>Bumped whenever a layer is defined, so cached name lookups know to look again.</summary>
    internal int Version { get; private set; }

    /// <summary>The index of the layer, defining it in the first free slot if it is new; -1 (logged) when all slots are taken.</summary>
    public int Define(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("A physics layer needs a name");
            return -1;
        }
        if (_indices.TryGetValue(name, out var existing)) return existing;
        var index = Array.IndexOf(_names, null);
        if (index < 0)
        {
            Log.Error($"Physics layer '{name}' cannot be defined: all {MaxLayers} layers are taken");
            return -1;
        }
        _names[index] = name;
        _indices[name] = index;
        Version++;
        return index;
    }

    /// <summary>The index of a defined layer, or -1.</summary>
    public int NameToLayer(string name) => _indices.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The name of a defined layer, or an empty string.</summary>
    public string LayerToName(int layer) => IsValid(layer) ? _names[layer] ?? "" : "";

    public void SetCollision(int a, int b, bool collide)
    {
        if (!IsValid(a) || !IsValid(b))
        {
            Log.Error($"Physics layers {a} and {b} cannot be paired: layers run from 0 to {MaxLayers - 1}");
            return;
        }
        if (collide)
        {
            _matrix[a] |= 1u << b;
            _matrix[b] |= 1u << a;
        }
        else
        {
            _matrix[a] &= ~(1u << b);
            _matrix[b] &= ~(1u << a);
        }
    }

    public void SetCollision(string a, string b, bool collide)
    {
        var ia = NameToLayer(a);
        var ib = NameToLayer(b);
        if (ia < 0 || ib < 0)
        {
            Log.Warning($"Physics layers '{a}' and '{b}' cannot be paired: {(ia < 0 ? a : b)} is not defined");
            return;
        }
        SetCollision(ia, ib, collide);
    }

    public bool Collides(int a, int b) => IsValid(a) && IsValid(b) && (_matrix[a] & (1u << b)) != 0;

    public bool Collides(string a, string b) => Collides(Resolve(a), Resolve(b));

    /// <summary>The layer an object on <paramref name="name"/> acts on: unknown names act as Default, with one warning each.</summary>
    internal int Resolve(string name)
    {
        if (_indices.TryGetValue(name, out var index)) return index;
        if (_warnedUnknown.Add(name)) Log.Warning($"Physics layer '{name}' is not defined; objects on it act as {Layers.Default}");
        return 0;
    }

    private static bool IsValid(int layer) => layer is >= 0 and < MaxLayers;
}
