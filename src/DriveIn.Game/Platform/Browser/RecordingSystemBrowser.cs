namespace DriveIn.Platform.Browser;

/// <summary>The browser of a world without a desktop (tests, tools): each address asked for is kept, nothing is started.</summary>
public sealed class RecordingSystemBrowser : ISystemBrowser
{
    private readonly List<string> _opened = new();

    /// <summary>The addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        _opened.Add(url);
        return true;
    }
}
