using DriveIn.Platform.Browser;

namespace DriveIn.Tests.Live.Settings;

/// <summary>Remembers the addresses it was asked to open.</summary>
internal sealed class RecordingBrowser : ISystemBrowser
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
