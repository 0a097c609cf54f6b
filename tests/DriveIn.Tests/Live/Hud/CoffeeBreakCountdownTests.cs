/*
 * Checks the text of the coffee break countdown and how its badge appears and disappears. The
 * badge's active flag and scale are read right after each toggle and again part-way through the
 * animation, because hiding has to keep it active until it has shrunk.
 */
using System.Numerics;

namespace DriveIn.Tests.Live.Hud;

public class CoffeeBreakCountdownTests
{
    /// <summary>
    /// The expected text is the whole seconds plus one, and at least 1: 2.3 gives 3, and exactly 2
    /// also gives 3, which plain rounding up would not.
    /// </summary>
    [Theory]
    [InlineData(4.99f, "5")]
    [InlineData(2.3f, "3")]
    [InlineData(2f, "3")]
    [InlineData(0.5f, "1")]
    [InlineData(0f, "1")]
    [InlineData(-0.02f, "1")]
    [InlineData(-1.5f, "1")]
    public void The_countdown_shows_the_seconds_left_counted_up_and_never_0(float remaining, string text)
    {
        using var hud = new HudFixture();
        hud.Controller.UpdateCoffeeBreakTimer(remaining);
        Assert.Equal(text, hud.Page.CoffeeBreakCountdown);
    }

    [Fact]
    public void The_countdown_pops_in_and_is_put_away_when_it_has_shrunk()
    {
        using var hud = new HudFixture();
        var background = hud.Page.CoffeeBreakBadge;
        Assert.False(background.ActiveSelf);

        hud.Controller.ToggleCoffeeBreakTimer(true);
        Assert.True(background.ActiveSelf);
        Assert.Equal(Vector3.Zero, background.Transform.LocalScale);
        hud.Run(0.3f);
        Assert.Equal(Vector3.One, background.Transform.LocalScale);

        hud.Controller.ToggleCoffeeBreakTimer(false);
        // Half-way through the shrink the badge must still be active; 0.3 seconds after the toggle
        // it is off.
        hud.Run(0.15f);
        Assert.True(background.ActiveSelf);
        hud.Run(0.15f);
        Assert.False(background.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_countdown_that_is_not_shown_does_not_flash_it()
    {
        using var hud = new HudFixture();
        // Checked without running a frame, so a hide that first switched the badge on would be
        // caught.
        hud.Controller.ToggleCoffeeBreakTimer(false);
        Assert.False(hud.Page.CoffeeBreakBadge.ActiveSelf);
    }
}
