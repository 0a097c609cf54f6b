using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Tests.Stations.Upgrades;

public class UpgradeTableInfoTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(-1, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    public void A_stored_level_is_held_to_the_tables_range(int stored, int expected, bool warned)
    {
        using var host = new HeadlessHost();
        var table = new UpgradeTableInfo { _id = "speed" };
        Assert.Equal(expected, table.ClampLevel(stored));
        var warnings = host.Logs.Messages(LogLevel.Warning).ToList();
        if (warned) Assert.Equal($"Saved level {stored} of upgrade speed is outside its table; level {expected} is used", Assert.Single(warnings));
        else Assert.Empty(warnings);
    }
}
