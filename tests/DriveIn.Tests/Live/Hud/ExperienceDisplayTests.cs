/*
 * Checks the HUD's experience text, fill bar, level number and level star. ChangeExpText takes the
 * current points, the requirement and the bar's target share, and the bar animates towards that
 * share as the host runs. Values read before a frame show what is set at once, and values read
 * afterwards show the animation's course and end.
 */
using System.Numerics;

namespace DriveIn.Tests.Live.Hud;

public class ExperienceDisplayTests
{
    [Theory]
    [InlineData(0, 9_000_000, "MAX")]
    [InlineData(12, 99_999_999, "MAX")]
    [InlineData(12, 8_999_999, "12/8999999")]
    [InlineData(3, 10, "3/10")]
    public void The_last_level_reads_MAX_from_a_requirement_of_nine_million(int current, int required, string text)
    {
        using var hud = new HudFixture();
        // The share is passed separately from the points, so 0.4 is the target whatever the
        // numbers say. At the MAX requirement it is ignored and the bar reads 1.
        hud.Controller.ChangeExpText(current, required, 0.4f);
        Assert.Equal(text, hud.ExpText);
        if (text == "MAX")
        {
            // Full at once, with no fill animation left to change it.
            Assert.Equal(1f, hud.ExpFill);
            hud.Run(0.5f);
            Assert.Equal(1f, hud.ExpFill);
        }
        else
        {
            hud.Run(0.5f);
            Assert.Equal(0.4f, hud.ExpFill, 4);
        }
    }

    [Fact]
    public void Crossing_a_level_empties_the_bar_before_it_fills_to_the_new_share()
    {
        using var hud = new HudFixture();
        hud.Controller.ChangeExpText(5, 10, 0.5f);
        hud.Run(0.3f);
        Assert.Equal(0.5f, hud.ExpFill, 4);

        hud.Controller.ChangeExpText(2, 20, 0.1f);
        // Read before a frame runs: the bar drops from 0.5 to 0 at once. Sliding straight down to
        // 0.1 would fail here.
        Assert.Equal(0f, hud.ExpFill);
        var fills = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            hud.Host.Step();
            fills.Add(hud.ExpFill);
        }
        // Pairs each frame's fill with the next one, so a single backward step fails the test.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the bar should only grow after emptying");
        Assert.Equal(0.1f, fills[^1], 4);
    }

    [Fact]
    public void A_gain_within_the_level_grows_the_bar_from_where_it_is()
    {
        using var hud = new HudFixture();
        hud.Controller.ChangeExpText(5, 10, 0.5f);
        hud.Run(0.3f);
        hud.Controller.ChangeExpText(8, 10, 0.8f);
        // Still at the old share before the first frame, which tells this case apart from crossing
        // a level, where the bar is emptied first.
        Assert.Equal(0.5f, hud.ExpFill, 4);
        hud.Host.Step();
        Assert.InRange(hud.ExpFill, 0.5001f, 0.8f);
        hud.Run(0.3f);
        Assert.Equal(0.8f, hud.ExpFill, 4);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "2")]
    [InlineData(14, "15")]
    public void Levels_count_from_0_inside_and_show_from_1(int level, string text)
    {
        using var hud = new HudFixture();
        hud.Controller.ChangeLevelText(level, false);
        Assert.Equal(text, hud.LevelText);
        Assert.Equal(Vector3.One, hud.Page.LevelStar.LocalScale);
    }

    [Fact]
    public void A_level_up_bounces_the_star_out_and_back_once()
    {
        using var hud = new HudFixture();
        var star = hud.Page.LevelStar;
        hud.Controller.ChangeLevelText(3, true);
        Assert.Equal("4", hud.LevelText);
        hud.Run(0.5f);
        // The star peaks at 1.2 after half a second and is back at 1 after a full one. The further
        // second below would expose a bounce that repeats.
        Assert.Equal(1.2f, star.LocalScale.X, 2);
        hud.Run(0.5f);
        Assert.Equal(Vector3.One, star.LocalScale);
        hud.Run(1f);
        Assert.Equal(Vector3.One, star.LocalScale);
    }

    [Fact]
    public void A_level_up_during_a_bounce_starts_over_and_still_ends_at_the_star_size()
    {
        using var hud = new HudFixture();
        var star = hud.Page.LevelStar;
        hud.Controller.ChangeLevelText(1, true);
        // Interrupts the first bounce while the star is enlarged. A second bounce that took this
        // scale as its resting size would end above 1.
        hud.Run(0.3f);
        hud.Controller.ChangeLevelText(2, true);
        hud.Run(2f);
        Assert.Equal(Vector3.One, star.LocalScale);
    }
}
