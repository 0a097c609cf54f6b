using System.Diagnostics;
using System.Runtime.InteropServices;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Platform.Browser;

/// <summary>
/// Hands the address to the desktop's own opener: <c>xdg-open</c> on Linux and the BSDs, <c>open</c> on macOS, the
/// shell's URL handler on Windows. The address always travels as one argument of its own, never through a
/// command line, so nothing in it can be read as an option or a command.
/// </summary>
public sealed class DesktopSystemBrowser : ISystemBrowser
{
    private readonly Func<ProcessStartInfo, Process?> _startProcess;
    private readonly OSPlatform _platform;

    public DesktopSystemBrowser()
        : this(Process.Start, CurrentPlatform())
    {
    }

    /// <param name="startProcess">Starts the opener; the desktop uses <see cref="Process.Start(ProcessStartInfo)"/>.</param>
    /// <param name="platform">The desktop the opener is chosen for.</param>
    public DesktopSystemBrowser(Func<ProcessStartInfo, Process?> startProcess, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(startProcess);
        _startProcess = startProcess;
        _platform = platform;
    }

    public bool Open(string url)
    {
        if (!TryParseWebAddress(url, out var address))
        {
            Log.Error($"The system browser was asked to open '{url}', which is not an absolute http or https address; nothing is opened");
            return false;
        }
        try
        {
            using var opener = _startProcess(StartInfo(address, _platform));
            Log.Info($"Opened {address} in the system browser");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"The system browser could not be started for {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>The address in its escaped, absolute form, when it is an http or https address with a host.</summary>
    private static bool TryParseWebAddress(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host) || uri.UserInfo != "") return false;
        address = uri.AbsoluteUri;
        return true;
    }

    private static ProcessStartInfo StartInfo(string address, OSPlatform platform)
    {
        // Windows opens an address through its URL handler; no command interpreter is involved.
        if (platform == OSPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private static OSPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows()) return OSPlatform.Windows;
        if (OperatingSystem.IsMacOS()) return OSPlatform.OSX;
        if (OperatingSystem.IsFreeBSD()) return OSPlatform.FreeBSD;
        return OSPlatform.Linux;
    }
}
