/*
 * Tests the settings popup without booting the game. Popup builds the rig on a bare host, steps it
 * once and initializes the screen with four actions that only write to a shared list. The tests
 * then click or set the switches and read either that list, for what was reported, or the switch
 * view's knob, track and icon, for what is shown.
 */
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Container;
using DriveIn.Live.Settings;
using DriveIn.Tests.Framework.Debug;

namespace DriveIn.Tests.Live.Settings;

/// <summary>The authored settings popup on its own, wired to recording actions.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _calls = new();

    private SettingsScreen Popup(HeadlessHost host, bool sound, bool haptic)
    {
        var injector = new GameObject("Injector").AddComponent<MonoDependencyInjector>();
        var screen = SettingsRig.Build(injector)._settingsScreen!;
        host.Step();
        screen.Initialize(sound, haptic,
            on => _calls.Add($"sound {on}"),
            on => _calls.Add($"haptic {on}"),
            () => _calls.Add("close"),
            () => _calls.Add("privacy"));
        return screen;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_switches_show_the_stored_choices_without_reporting_them_and_each_control_reports_its_own(bool sound, bool haptic)
    {
        using var host = new HeadlessHost();
        var screen = Popup(host, sound, haptic);

        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Empty(_calls);
        screen.Toggle(true);
        host.Run(0.3f);
        Assert.Equal(sound, screen._soundToggle!.IsOn);
        Assert.Equal(haptic, screen._vibrationToggle!.IsOn);
        // Still empty after opening: setting a switch to its stored value must not pass for a
        // change made by the player.
        Assert.Empty(_calls);

        ScreenPointer.Click(host, screen._soundToggle);
        ScreenPointer.Click(host, screen._vibrationToggle);
        ScreenPointer.Click(host, screen._privacyPolicyButton!);
        ScreenPointer.Click(host, screen._closeButton!);

        // Each click flips its switch once, so the stored values come back negated and in click
        // order. With sound true and haptic false the list is "sound False", "haptic True",
        // "privacy", "close".
        Assert.Equal([$"sound {!sound}", $"haptic {!haptic}", "privacy", "close"], _calls);
    }

    [Theory]
    [InlineData("sound", true)]
    [InlineData("sound", false)]
    [InlineData("vibration", true)]
    [InlineData("vibration", false)]
    public void A_switch_shows_its_state_on_the_knob_the_track_and_the_icon_the_moment_the_popup_opens(string setting, bool on)
    {
        using var host = new HeadlessHost();
        // Both switches get the same value, so the one picked below has the wanted state whichever
        // setting is tested.
        var screen = Popup(host, on, on);
        var toggle = setting == "sound" ? screen._soundToggle! : screen._vibrationToggle!;
        var view = toggle.GameObject.GetComponent<SettingsSwitchView>()!;
        // Each switch has an icon of its own for off, as the muted speaker is for sound.
        Assert.NotNull(view._offIcon);
        Assert.NotSame(view._onIcon, view._offIcon);

        screen.Toggle(true);
        // One frame only: a knob that slid to its place, instead of being put there, would still
        // be on its way.
        host.Step();

        Assert.Equal(on ? view._knobTravel : -view._knobTravel, view._knob!.AnchoredPosition.X);
        Assert.Equal(on ? view._onColor : view._offColor, view._track!.Color);
        Assert.Same(on ? view._onIcon : view._offIcon, view._icon!.Sprite);
    }

    [Fact]
    public void Flipping_a_switch_slides_its_knob_across_on_real_time()
    {
        using var host = new HeadlessHost();
        var screen = Popup(host, sound: true, haptic: true);
        var view = screen._soundToggle!.GameObject.GetComponent<SettingsSwitchView>()!;
        screen.Toggle(true);
        host.Run(0.3f);
        Time.TimeScale = 0f;

        screen._soundToggle.IsOn = false;
        host.Frames(4);
        var midway = view._knob!.AnchoredPosition.X;
        host.Run(SettingsSwitchView.SlideSeconds);

        // The knob travels from plus to minus its travel. The 0.01 margins rule out both ends, so
        // a knob that jumped across or has not moved yet fails.
        Assert.InRange(midway, -view._knobTravel + 0.01f, view._knobTravel - 0.01f);
        Assert.Equal(-view._knobTravel, view._knob.AnchoredPosition.X);
        Assert.Equal(view._offColor, view._track!.Color);
    }
}
