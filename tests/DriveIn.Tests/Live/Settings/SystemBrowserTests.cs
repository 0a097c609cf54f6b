using System.Diagnostics;
using System.Runtime.InteropServices;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Live.Settings;
using DriveIn.Platform.Browser;
using DriveIn.Tests.Engine.Assets;

namespace DriveIn.Tests.Live.Settings;

public class SystemBrowserTests
{
    private readonly List<ProcessStartInfo> _started = new();

    private DesktopSystemBrowser Browser(OSPlatform platform) => new(info =>
    {
        _started.Add(info);
        return null;
    }, platform);

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("privacy.html")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://drivein.example/privacy")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@drivein.example")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https://user:secret@drivein.example/privacy")]
    [InlineData("https://drivein.example/privacy\n--new-window")]
    public void Anything_but_an_absolute_web_address_is_refused_with_an_error_and_nothing_starts(string url)
    {
        using var host = new HeadlessHost();

        Assert.False(Browser(OSPlatform.Linux).Open(url));

        Assert.Empty(_started);
        LogAssert.Logged(host.Logs, LogLevel.Error, "not an absolute http or https address");
    }

    public static TheoryData<string, string, string> Openers => new()
    {
        { nameof(OSPlatform.Linux), "xdg-open", "https://drivein.example/privacy" },
        { nameof(OSPlatform.FreeBSD), "xdg-open", "http://drivein.example/privacy?lang=en" },
        { nameof(OSPlatform.OSX), "open", "https://drivein.example/privacy#data" },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_desktop_opener_gets_the_address_as_its_only_argument_without_a_shell(string platform, string opener, string url)
    {
        using var host = new HeadlessHost();

        Assert.True(Browser(OSPlatform.Create(platform.ToUpperInvariant())).Open(url));

        var info = Assert.Single(_started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal([url], info.ArgumentList);
    }

    [Fact]
    public void Shell_characters_in_an_address_stay_inside_its_one_argument()
    {
        using var host = new HeadlessHost();

        Assert.True(Browser(OSPlatform.Linux).Open("https://drivein.example/a b;$(reboot)&x=`id`|y"));

        var argument = Assert.Single(Assert.Single(_started).ArgumentList);
        Assert.StartsWith("https://drivein.example/a%20b;$(reboot)&x=", argument, StringComparison.Ordinal);
        Assert.DoesNotContain(' ', argument);
    }

    [Fact]
    public void Windows_hands_the_address_to_its_url_handler()
    {
        using var host = new HeadlessHost();

        Assert.True(Browser(OSPlatform.Windows).Open("https://drivein.example/privacy"));

        var info = Assert.Single(_started);
        Assert.Equal("https://drivein.example/privacy", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void A_desktop_without_an_opener_logs_an_error_and_the_game_goes_on()
    {
        using var host = new HeadlessHost();
        var browser = new DesktopSystemBrowser(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"),
            OSPlatform.Linux);

        Assert.False(browser.Open("https://drivein.example/privacy"));

        LogAssert.Logged(host.Logs, LogLevel.Error, "could not be started", "No such file or directory");
    }

    [Fact]
    public void The_authored_privacy_address_is_one_the_browser_opens()
    {
        using var host = new HeadlessHost();
        var settings = Resources.Load<GameSettings>(GameSettings.Path);

        Assert.NotNull(settings);
        Assert.True(Browser(OSPlatform.Linux).Open(settings.PrivacyPolicyUrl));
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }
}
