namespace DriveIn.Engine.UI;

/// <summary>The UI of one frame as draw commands, back to front. Reused from frame to frame without allocating.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references to strings and sprites so that the list keeps nothing alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(in UiDrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
