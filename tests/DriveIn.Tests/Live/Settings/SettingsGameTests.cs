/*
 * Checks the settings in the booted first cinema: the defaults, the stored choices, the popup's
 * motion, the two switches and the privacy button. Each test drives a SettingsGame with clicks and
 * then reads the audio sources, the haptics, the preferences or the browser's record. The two
 * tests about the next session run two games in turn over one progress file in a temporary folder.
 * The first game is disposed before the second boots, so the choice has to travel through that
 * file.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Audio;
using DriveIn.Live.Settings;
using DriveIn.Platform;
using DriveIn.Platform.Browser;
using DriveIn.Progress.Save;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;
using EngineResources = DriveIn.Engine.Assets.Resources;

namespace DriveIn.Tests.Live.Settings;

/// <summary>The settings as the player meets them in the first cinema.</summary>
public class SettingsGameTests
{
    [Fact]
    public void A_first_start_has_sound_and_vibration_on_and_stores_nothing_until_the_player_changes_them()
    {
        using var game = new SettingsGame();

        Assert.False(game.Screen.GameObject.ActiveSelf);
        Assert.Equal(1, game.MusicPlaying);
        Assert.True(game.HapticsOn);
        game.Open();
        Assert.True(game.SoundSwitch.IsOn);
        Assert.True(game.VibrationSwitch.IsOn);
        // The key must be absent: reading the value instead would not tell a stored "on" from the
        // default.
        Assert.False(ThisThread.World.Preferences.HasKey(SaveDataService.SETTINGS_SOUND));
        Assert.False(ThisThread.World.Preferences.HasKey(SaveDataService.SETTINGS_HAPTIC));
        LogAssert.NothingAbove(game.Host.Logs, LogLevel.Warning);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_level_starts_with_the_stored_choices_applied_and_the_popup_shows_them(bool sound, bool vibration)
    {
        // The choices are written ahead of the boot, so the level has to pick them up by itself,
        // with no click on a switch.
        using var game = new SettingsGame(beforeBoot: _ =>
        {
            var store = new SaveDataService(ThisThread.Game);
            store.SetSoundsValue(sound);
            store.SetHapticValue(vibration);
        });

        // Showing a stored "on" must not start the music a second time.
        Assert.Equal(sound ? 1 : 0, game.MusicPlaying);
        Assert.Equal(vibration, game.HapticsOn);
        game.Open();
        Assert.Equal(sound, game.SoundSwitch.IsOn);
        Assert.Equal(vibration, game.VibrationSwitch.IsOn);
        Assert.Equal(sound ? 1 : 0, game.MusicPlaying);
    }

    [Fact]
    public void The_hud_button_opens_the_popup_and_the_close_button_closes_it_with_the_back_ease_while_the_game_stands_still()
    {
        using var game = new SettingsGame();
        var panel = game.Screen._targetRectTransform!.Transform;
        // With game time stopped, the popup can only move if its animation runs on unscaled time;
        // otherwise the scale checks below fail.
        Time.TimeScale = 0f;

        game.Click(game.SettingsButton);
        Assert.Contains(game.Playing, s => s.Clip == SettingsGame.Clip("open_close_ui"));
        var opening = Scales(game, panel, 0.3f);
        game.Click(game.Screen._closeButton!);
        Assert.Contains(game.Playing, s => s.Clip == SettingsGame.Clip("open_close_ui"));
        var closing = Scales(game, panel, 0.3f);

        // A back ease runs past its ends. Opening climbs above 1 and then settles at exactly 1,
        // while closing first swells a little above 1 and then shrinks until the popup is
        // inactive.
        Assert.True(opening.Max() > 1.01f, "opening does not overshoot");
        Assert.True(opening.Min() < 0.5f, "opening does not grow from nothing");
        Assert.Equal(1f, opening[^1]);
        Assert.True(closing.Max() > 1.001f, "closing does not draw back before it shrinks");
        Assert.False(game.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sound_off_silences_everything_at_once_and_stays_off_in_the_next_session_until_it_brings_the_music_back()
    {
        using var folder = new TempFolder();
        var progress = folder.File(DataFolder.ProgressFileName);
        using (var game = new SettingsGame(progress))
        {
            game.AudioPlayer.Play(AudioDataType.MoneyPickup);
            game.AudioPlayer.Play(AudioDataType.BuyUI);
            game.Open();
            // A lower bound, because opening the popup plays a sound of its own that may still be
            // running. The check also gives the silence asserted after the click something to
            // silence.
            Assert.True(game.Playing.Count >= 3, "the music and two sounds should be playing");

            game.Click(game.SoundSwitch);

            Assert.Empty(game.Playing);
            // Null means no sound was started, so the switch blocks new sounds as well as stopping
            // the running ones.
            Assert.Null(game.AudioPlayer.Play(AudioDataType.UIClick));
        }

        using (var game = new SettingsGame(progress))
        {
            Assert.Equal(0, game.MusicPlaying);
            Assert.Null(game.AudioPlayer.Play(AudioDataType.UIClick));
            game.Open();
            Assert.False(game.SoundSwitch.IsOn);

            game.Click(game.SoundSwitch);

            var music = Assert.Single(game.Playing, s => s.Clip == SettingsGame.Clip("bgm_loop"));
            Assert.True(music.Loop);
            // A new SaveDataService reads the choice from the preferences, which shows that the
            // click stored it and did more than restart the music.
            Assert.True(new SaveDataService(ThisThread.Game).GetSoundsValue());
        }
    }

    [Fact]
    public void Vibration_off_switches_the_haptics_off_and_stays_off_in_the_next_session()
    {
        using var folder = new TempFolder();
        var progress = folder.File(DataFolder.ProgressFileName);
        using (var game = new SettingsGame(progress))
        {
            game.Open();
            game.Click(game.VibrationSwitch);
            Assert.False(game.HapticsOn);
        }

        using (var game = new SettingsGame(progress))
        {
            Assert.False(game.HapticsOn);
            game.Open();
            Assert.False(game.VibrationSwitch.IsOn);
            game.Click(game.VibrationSwitch);
            Assert.True(game.HapticsOn);
            Assert.True(new SaveDataService(ThisThread.Game).GetHapticValue());
        }
    }

    [Fact]
    public void The_privacy_button_opens_the_games_privacy_address_in_the_browser()
    {
        // A headless world's browser only records: the address is asked for and no desktop browser starts.
        using var game = new SettingsGame();
        var browser = Assert.IsType<RecordingSystemBrowser>(game.Host.World.Service<PlatformServices>().Browser);

        game.Open();
        game.Click(game.Screen._privacyPolicyButton!);

        // The expected address comes from the game's own settings asset, so changing it there
        // needs no change here.
        var address = EngineResources.Load<GameSettings>(GameSettings.Path)!.PrivacyPolicyUrl;
        Assert.Equal([address], browser.Opened);
    }

    /// <summary>The panel's scale, frame by frame, for <paramref name="seconds"/>.</summary>
    private static List<float> Scales(SettingsGame game, Transform panel, float seconds)
    {
        var scales = new List<float>();
        game.Host.RunUntil(() =>
        {
            scales.Add(panel.LocalScale.X);
            // Never reports success, so RunUntil uses up the whole time and the condition serves
            // as a sampler called frame by frame. The last entry is therefore the scale at the end
            // of the period.
            return false;
        }, seconds);
        return scales;
    }
}
