namespace DriveIn.Engine.Core;

/// <summary>
/// The enabled behaviours that take one per-frame callback, in the order they were enabled. Leaving empties a
/// slot (the frame in progress may be walking the list); the holes are closed once the frame is over.
/// </summary>
internal sealed class BehaviourQueue(FrameHooks hook)
{
    private readonly List<Behaviour?> _items = new();
    private bool _hasHoles;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        b.SlotIn(hook) = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref var slot = ref b.SlotIn(hook);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            b.SlotIn(hook) = write;
            _items[write++] = b;
        }
        _items.RemoveRange(write, _items.Count - write);
        _hasHoles = false;
    }
}
