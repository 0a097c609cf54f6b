/*
 * Checks how the paths for a host's data are worked out. Resolve gets each platform input as an
 * argument, so the rules for every listed platform run on any machine, while the constructor is
 * tried against the real one.
 */
using DriveIn.Engine.Storage;

namespace DriveIn.Tests.Engine.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The XDG value counts only when it is an absolute path and both flags are false; null, empty
    /// and relative values fall back to the home folder.
    /// </summary>
    [Theory]
    [InlineData(false, false, "/data/xdg", "/data/xdg/drivein")]
    [InlineData(false, false, null, "/home/ann/.local/share/drivein")]
    [InlineData(false, false, "", "/home/ann/.local/share/drivein")]
    [InlineData(false, false, "relative/xdg", "/home/ann/.local/share/drivein")]
    [InlineData(false, true, "/data/xdg", "/home/ann/Library/Application Support/drivein")]
    [InlineData(true, false, "/data/xdg", "/appdata/local/drivein")]
    public void The_data_folder_follows_the_platform_rules(bool windows, bool macOS, string? xdg, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve("drivein", windows, macOS, xdg, "/home/ann", "/appdata/local"));
    }

    [Fact]
    public void The_host_names_the_folder_and_its_log_and_a_name_that_is_not_one_folder_is_refused()
    {
        var folder = new DataFolder("otherfilm");

        // Only the last part is compared, because the parent folders depend on the machine.
        Assert.Equal("otherfilm", System.IO.Path.GetFileName(folder.Path));
        Assert.Equal(System.IO.Path.Combine(folder.Path, "otherfilm.log"), folder.LogFile);
        Assert.Equal(System.IO.Path.Combine(folder.Path, "progress.db"), folder.ProgressFile);
        Assert.All(new[] { "", " ", "a/b", "..", "." }, name => Assert.Throws<ArgumentException>(() => new DataFolder(name)));
    }
}
