using DriveIn.Engine.Core;

namespace DriveIn.Engine.Effects;

/// <summary>
/// The enabled components of one kind in a world, in the order they were enabled: what the effect services advance
/// and what the renderer draws, without walking the scenes. Components add themselves on enable and leave on disable.
/// </summary>
public sealed class EnabledComponents<T> : IWorldService where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Attach(World world)
    {
    }

    internal void Add(T component)
    {
        if (!_items.Contains(component)) _items.Add(component);
    }

    internal void Remove(T component) => _items.Remove(component);

    /// <summary>Copies the current members into <paramref name="buffer"/> (grown when short), so callers may enable and disable while they walk it.</summary>
    internal int CopyTo(ref T[] buffer)
    {
        if (buffer.Length < _items.Count) buffer = new T[Math.Max(_items.Count, buffer.Length * 2)];
        _items.CopyTo(buffer);
        return _items.Count;
    }
}
