/*
 * Checks the thread count picked for software rendering: without a player's number it is the
 * processor count up to four (16 gives 4, 2 gives 2), and with one it is null.
 */
using DriveIn.Desktop;

namespace DriveIn.Tests.Desktop;

public class SoftwareRendererThreadsTests
{
    [Theory]
    [InlineData(null, 16, 4)]
    [InlineData("", 8, 4)]
    [InlineData(null, 2, 2)]
    [InlineData(null, 1, 1)]
    [InlineData("12", 16, null)]
    [InlineData("1", 16, null)]
    public void The_rasteriser_gets_a_few_threads_unless_the_player_chose_a_number(string? playerSetting, int processors, int? chosen)
    {
        Assert.Equal(chosen, SoftwareRendererThreads.Choose(playerSetting, processors));
    }
}
