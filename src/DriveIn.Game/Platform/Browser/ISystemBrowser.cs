using DriveIn.Framework.Container;

namespace DriveIn.Platform.Browser;

/// <summary>The player's own web browser, for the few pages the game links to (the privacy policy).</summary>
public interface ISystemBrowser : IService
{
    /// <summary>
    /// Opens <paramref name="url"/> in the system browser. Only absolute http and https addresses are opened;
    /// anything else is refused with a logged error. True when the browser was asked to open it.
    /// </summary>
    bool Open(string url);
}
