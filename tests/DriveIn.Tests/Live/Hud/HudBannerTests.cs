/*
 * Checks that HUD banners bounce by scaling, slide by anchored position, and return to exact
 * resting values. The bounce is a repeating swing whose phase the first test samples, and the
 * warnings combine it with a slide driven through the controller.
 */
using System.Numerics;

namespace DriveIn.Tests.Live.Hud;

public class HudBannerTests
{
    [Fact]
    public void Turning_the_bounce_on_twice_keeps_one_bounce()
    {
        using var hud = new HudFixture();
        var banner = hud.Plaque;
        var scale = banner.RT!.Transform;
        banner.ToggleBounce(true);
        hud.Run(0.25f);
        Assert.Equal(1.05f, scale.LocalScale.X, 2);
        banner.ToggleBounce(true);
        // The first bounce goes on: a fresh one would start from here and peak a quarter second late.
        hud.Run(0.25f);
        Assert.Equal(1.1f, scale.LocalScale.X, 2);
        // A full swing takes one second: 1.05 at a quarter, the 1.1 peak at a half and back to 1
        // here.
        hud.Run(0.5f);
        Assert.Equal(1f, scale.LocalScale.X, 2);
    }

    [Fact]
    public void Turning_the_bounce_off_resets_the_scale_to_exactly_1_and_it_stays_there()
    {
        using var hud = new HudFixture();
        var banner = hud.Plaque;
        var scale = banner.RT!.Transform;
        banner.ToggleBounce(true);
        hud.Run(0.3f);
        banner.ToggleBounce(false);
        Assert.Equal(Vector3.One, scale.LocalScale);
        // A bounce still running after the reset would move the scale again during this half
        // second.
        hud.Run(0.5f);
        Assert.Equal(Vector3.One, scale.LocalScale);

        banner.ToggleBounce(true);
        hud.Run(0.25f);
        Assert.True(scale.LocalScale.X > 1.01f, "a bounce turned on again runs again");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_warning_slides_in_bouncing_and_out_still(bool noisy)
    {
        using var hud = new HudFixture();
        var banner = noisy ? (DriveIn.Live.Hud.HudBanner)hud.Page.NoisyCustomerBanner : hud.Page.MovieThiefBanner;
        Action<bool> toggle = noisy ? hud.Controller.ToggleNoisyCustomerWarning : hud.Controller.ToggleMovieThiefWarning;
        // Taken before the banner is shown, as both the slide's target and its return point are
        // measured from it.
        var hidden = banner.RT!.AnchoredPosition;

        toggle(true);
        hud.Run(0.55f);
        Assert.Equal(hidden + new Vector2(400f, 0f), banner.RT.AnchoredPosition);
        hud.Run(0.25f);
        Assert.NotEqual(Vector3.One, banner.RT.Transform.LocalScale);

        toggle(false);
        // Read before a frame runs: the bounce stops at once, so the banner slides out at its
        // normal size.
        Assert.Equal(Vector3.One, banner.RT.Transform.LocalScale);
        hud.Run(0.55f);
        Assert.Equal(hidden, banner.RT.AnchoredPosition);
    }
}
