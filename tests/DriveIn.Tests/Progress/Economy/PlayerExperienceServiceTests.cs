/*
 * Checks how gained experience is stored per cinema, turned into a level and shown on the HUD. The
 * tests use ExperienceFixture, whose main table 10, 20, 30 puts levels 1, 2 and 3 at totals of 10,
 * 30 and 60. Levels count from 0 in the service, while the HUD shows one more. Tests of the bar or
 * the star run the host after the change, because both move over time.
 */
using System.Numerics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Tests.Engine.Assets;

namespace DriveIn.Tests.Progress.Economy;

public class PlayerExperienceServiceTests
{
    private const string Cinema = ExperienceFixture.Cinema;

    /// <summary>
    /// For example, 20 percent of 7 is 1.4, which adds 1 and stores 8, while 20 percent of 4 is 0.8
    /// and adds nothing. Half of 25 is 12.5, so 37 is stored and not 38.
    /// </summary>
    [Theory]
    [InlineData(20, 7, 8)]
    [InlineData(0, 7, 7)]
    [InlineData(20, 4, 4)]
    [InlineData(50, 25, 37)]
    [InlineData(10, 25, 27)]
    public void The_worn_skin_adds_its_percent_with_the_fraction_dropped(int percent, int gain, int stored)
    {
        using var f = new ExperienceFixture(new PercentSkin(percent));
        f.Experience.AddExp(gain, Cinema);
        Assert.Equal(stored, f.Experience.GetExp(Cinema));
    }

    [Fact]
    public void Without_a_skin_service_a_gain_counts_as_it_is()
    {
        using var f = new ExperienceFixture(skin: null);
        f.Experience.AddExp(7, Cinema);
        Assert.Equal(7, f.Experience.GetExp(Cinema));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(35, 2)]
    [InlineData(75, 3)]
    public void The_level_follows_the_stored_experience_through_the_cinema_table(int exp, int level)
    {
        using var f = new ExperienceFixture(storedExp: exp);
        Assert.Equal(level, f.Experience.GetLevel(Cinema));
        // The overload without a cinema name has to resolve to the cinema whose scene is loaded.
        Assert.Equal(level, f.Experience.GetLevel(false));
    }

    [Fact]
    public void Each_cinema_keeps_its_own_experience_and_level()
    {
        using var f = new ExperienceFixture(storedExp: 30);
        // In the other table a total of 6 passes the first step of 5 but not the second at 10,
        // hence level 1.
        f.Experience.AddExp(6, ExperienceFixture.OtherCinema);
        Assert.Equal(1, f.Experience.GetLevel(ExperienceFixture.OtherCinema));
        Assert.Equal(30, f.Experience.GetExp(Cinema));
        Assert.Equal(2, f.Experience.GetLevel(Cinema));
    }

    /// <summary>
    /// The total goes from 5 to 35 and so passes both 10 and 30. The level jumps from 0 to 2, but
    /// listeners hear of it once.
    /// </summary>
    [Fact]
    public void A_gain_across_two_levels_raises_one_level_up_and_one_bounce()
    {
        using var f = new ExperienceFixture(storedExp: 5);
        var levelUps = 0;
        f.Experience.OnLevelUp += () => levelUps++;
        f.Experience.InitExp(Cinema);
        Assert.Equal("1", f.Hud.LevelText);

        f.Experience.AddExp(30, Cinema);
        Assert.Equal(1, levelUps);
        Assert.Equal(2, f.Experience.GetLevel(false));
        Assert.Equal("3", f.Hud.LevelText);
        var star = f.Hud.Page.LevelStar;
        // A peak is a step at which the star shrinks right after it grew. Counting these over 150
        // steps tells one bounce from two in a row, which the final scale alone could not show.
        var peaks = 0;
        var rising = false;
        var last = star.LocalScale.X;
        for (var i = 0; i < 150; i++)
        {
            f.Hud.Host.Step();
            var now = star.LocalScale.X;
            if (rising && now < last) peaks++;
            rising = now > last;
            last = now;
        }
        Assert.Equal(1, peaks);
        Assert.Equal(Vector3.One, star.LocalScale);
    }

    /// <summary>
    /// From 10 to 15 the player stays in level 1, which spans 20 points, so 5/20 is a quarter of
    /// the bar.
    /// </summary>
    [Fact]
    public void A_gain_within_the_level_raises_no_level_up()
    {
        using var f = new ExperienceFixture(storedExp: 10);
        var levelUps = 0;
        f.Experience.OnLevelUp += () => levelUps++;
        f.Experience.AddExp(5, Cinema);
        Assert.Equal(0, levelUps);
        Assert.Equal("5/20", f.Hud.ExpText);
        f.Hud.Run(0.3f);
        Assert.Equal(0.25f, f.Hud.ExpFill, 4);
    }

    [Fact]
    public void Reaching_a_new_level_shows_the_bar_from_the_start_of_that_level()
    {
        using var f = new ExperienceFixture(storedExp: 8);
        f.Experience.InitExp(Cinema);
        f.Hud.Run(0.3f);
        // The bar first has to stand at 8/10, or the drop to 0 below would prove nothing.
        Assert.Equal(0.8f, f.Hud.ExpFill, 4);
        f.Experience.AddExp(7, Cinema);
        Assert.Equal("5/20", f.Hud.ExpText);
        // Read before the host runs again: the bar is emptied at once and then fills up to 5/20,
        // so it does not slide back from 0.8.
        Assert.Equal(0f, f.Hud.ExpFill);
        f.Hud.Run(0.3f);
        Assert.Equal(0.25f, f.Hud.ExpFill, 4);
    }

    /// <summary>
    /// The next requirement is then 99,999,999, so the service still counts 0 out of the remaining
    /// 99,999,939 and a ratio near 0. The HUD treats this case on its own and shows MAX with a full
    /// bar.
    /// </summary>
    [Fact]
    public void Past_the_last_level_nothing_is_left_to_reach_and_the_HUD_shows_MAX()
    {
        using var f = new ExperienceFixture(storedExp: 60);
        f.Experience.InitExp(Cinema);
        Assert.Equal("MAX", f.Hud.ExpText);
        Assert.Equal(1f, f.Hud.ExpFill);
        Assert.Equal("4", f.Hud.LevelText);
        Assert.Equal($"0/{99_999_999 - 60}", f.Experience.GetDisplayExp(Cinema));
        Assert.InRange(f.Experience.GetCurrentLevelRatio(Cinema), 0f, 1e-6f);
    }

    [Fact]
    public void A_cinema_never_played_reads_0_experience_at_level_1()
    {
        using var f = new ExperienceFixture();
        f.Experience.InitExp(Cinema);
        Assert.Equal(0, f.Experience.GetExp(Cinema));
        Assert.Equal(0, f.Experience.GetLevel(Cinema));
        Assert.Equal("1", f.Hud.LevelText);
        Assert.Equal("0/10", f.Hud.ExpText);
        Assert.Equal("0/10", f.Experience.GetDisplayExp(Cinema));
    }

    /// <summary>
    /// The total at which the level began is taken off first: 45 is level 2, begun at 30, so 15 of
    /// the next 30 points are done.
    /// </summary>
    [Theory]
    [InlineData(0, "0/10", 0f)]
    [InlineData(15, "5/20", 0.25f)]
    [InlineData(45, "15/30", 0.5f)]
    public void Progress_is_counted_within_the_current_level(int exp, string text, float ratio)
    {
        using var f = new ExperienceFixture(storedExp: exp);
        Assert.Equal(text, f.Experience.GetDisplayExp(Cinema));
        Assert.Equal(ratio, f.Experience.GetCurrentLevelRatio(Cinema), 4);
    }

    [Fact]
    public void The_current_cinema_is_the_one_the_level_is_built_for()
    {
        using var f = new ExperienceFixture(storedExp: 12);
        Assert.Equal(Cinema, f.Experience.GetCurrentLevelID());
        Assert.Equal(1, f.Experience.GetLevel(false));
    }

    /// <summary>
    /// Both gains and the level query ask for the unknown name, yet one error is logged for it, so
    /// repeated gains do not flood the log.
    /// </summary>
    [Fact]
    public void A_cinema_missing_from_the_library_is_reported_once_and_counts_as_level_0()
    {
        using var f = new ExperienceFixture();
        f.Experience.AddExp(500, "Nowhere");
        f.Experience.AddExp(500, "Nowhere");
        Assert.Equal(0, f.Experience.GetLevel("Nowhere"));
        Assert.Single(f.Hud.Host.Logs.Messages(LogLevel.Error), m => m.Contains("'Nowhere'", StringComparison.Ordinal));
    }
}
