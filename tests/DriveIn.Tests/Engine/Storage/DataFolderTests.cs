using DriveIn.Engine.Storage;

namespace DriveIn.Tests.Engine.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData(false, false, "/data/xdg", "/data/xdg/drivein")]
    [InlineData(false, false, null, "/home/ann/.local/share/drivein")]
    [InlineData(false, false, "", "/home/ann/.local/share/drivein")]
    [InlineData(false, false, "relative/xdg", "/home/ann/.local/share/drivein")]
    [InlineData(false, true, "/data/xdg", "/home/ann/Library/Application Support/drivein")]
    [InlineData(true, false, "/data/xdg", "/appdata/local/drivein")]
    public void The_data_folder_follows_the_platform_rules(bool windows, bool macOS, string? xdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(windows, macOS, xdg, "/home/ann", "/appdata/local"));
    }
}
