/*
 * Checks the two directions of the table, from a total to a level and from a level to its total.
 * Entries are the points needed for one more level, so 10, 20, 30 add up to totals of 10, 30 and
 * 60.
 */
using DriveIn.Progress.Economy;

namespace DriveIn.Tests.Progress.Economy;

public class PlayerLevelRequirementTableTests
{
    private static PlayerLevelRequirementTable Table(params int[] entries) => new() { _levelRequirements = [.. entries] };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(59, 2)]
    [InlineData(60, 3)]
    [InlineData(100_000, 3)]
    public void The_table_10_20_30_gives_a_level_for_every_total(int exp, int level) =>
        Assert.Equal(level, Table(10, 20, 30).LevelOf(exp));

    /// <summary>
    /// Levels of 0 and below need nothing. Level 4 has no entry and gets 99,999,999, as does any
    /// later level tried here.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 60)]
    [InlineData(4, 99_999_999)]
    [InlineData(40, 99_999_999)]
    public void A_requirement_is_the_total_to_reach_a_level_and_past_the_last_one_is_out_of_reach(int level, int total) =>
        Assert.Equal(total, Table(10, 20, 30).GetRequirement(level));

    [Fact]
    public void An_empty_table_keeps_every_player_at_level_0_with_nothing_to_reach()
    {
        var table = Table();
        Assert.Equal(0, table.LevelOf(5000));
        Assert.Equal(PlayerLevelRequirementTable.UnreachableRequirement, table.GetRequirement(1));
    }
}
