/*
 * Checks the price list of an upgrade: which levels have a price, and how a saved level outside
 * the list is brought back into range with a logged warning. The Table helper builds such lists
 * for these tests and for the upgrade pad tests.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Tests.Stations.Upgrades;

public class UpgradeTableInfoTests
{
    internal static UpgradeTableInfo Table(string id, params int[] costs) => new() { _id = id, _costList = costs.ToList() };

    [Fact]
    public void A_table_of_five_prices_tops_at_level_five_where_there_is_no_price()
    {
        var table = Table("speed", 10, 20, 30, 40, 50);
        Assert.Equal(5, table.GetMaxLevel());
        Assert.Equal(10, table.GetCost(0));
        Assert.Equal(50, table.GetCost(4));
        // -1 is the answer for a level without a price: both the top level and a negative one.
        Assert.Equal(-1, table.GetCost(5));
        Assert.Equal(-1, table.GetCost(-1));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, true)]
    [InlineData(int.MaxValue, 5, true)]
    [InlineData(-1, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    public void A_stored_level_is_held_to_the_tables_range(int stored, int expected, bool warned)
    {
        // Must exist before ClampLevel runs, since its log is where the warning is collected.
        using var host = new HeadlessHost();
        var table = Table("speed", 10, 20, 30, 40, 50);
        Assert.Equal(expected, table.ClampLevel(stored));
        var warnings = host.Logs.Messages(LogLevel.Warning).ToList();
        if (warned) Assert.Equal($"Saved level {stored} of upgrade speed is outside its table (0 to 5); level {expected} is used", Assert.Single(warnings));
        else Assert.Empty(warnings);
    }
}
