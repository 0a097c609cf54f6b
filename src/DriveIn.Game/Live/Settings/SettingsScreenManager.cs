using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Live.Hud;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Save;

namespace DriveIn.Live.Settings;

/// <summary>
/// The player's sound and vibration choices: applied at every level start, changed and stored from the settings
/// popup that the HUD's settings button opens, with the privacy policy one button away.
/// </summary>
public sealed class SettingsScreenManager : Behaviour, IService
{
    [Authored] internal SettingsScreen? _settingsScreen;
    [Authored] internal GameSettings? _gameSettings;

    private ISaveDataService? _saveDataService;
    private IAudioPlayer? _audioPlayer;
    private HudControllerService? _hudControllerService;
    private IHaptics? _haptics;
    private ISystemBrowser? _browser;

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService, IAudioPlayer audioPlayer, HudControllerService hudControllerService, IHaptics haptics, ISystemBrowser browser)
    {
        _saveDataService = saveDataService;
        _audioPlayer = audioPlayer;
        _hudControllerService = hudControllerService;
        _haptics = haptics;
        _browser = browser;

        // With no store the choices cannot have been changed: both are at their first-start value, on.
        var soundOn = _saveDataService?.GetSoundsValue() ?? true;
        var hapticOn = _saveDataService?.GetHapticValue() ?? true;
        _audioPlayer?.SetMute(soundOn);
        if (_haptics is not null) _haptics.IsEnabled = hapticOn;
        if (_settingsScreen is null) Log.Error("Data error: the settings manager has no settings screen; the settings cannot be changed", this);
        else _settingsScreen.Initialize(soundOn, hapticOn, ToggleSound, ToggleHaptic, CloseScreen, OpenPrivacyPolicy);
        _hudControllerService?.SetupSettingsButton(OpenScreen);
    }

    public void OpenScreen()
    {
        _settingsScreen?.Toggle(true);
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
    }

    public void CloseScreen()
    {
        _settingsScreen?.Toggle(false);
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
    }

    public void OpenPrivacyPolicy()
    {
        if (_gameSettings is null)
        {
            Log.Error($"Data error: the settings manager has no game settings (\"{GameSettings.Path}\"); the privacy policy cannot be opened", this);
            return;
        }
        _browser?.Open(_gameSettings.PrivacyPolicyUrl);
    }

    public void ToggleHaptic(bool on)
    {
        _saveDataService?.SetHapticValue(on);
        if (_haptics is not null) _haptics.IsEnabled = on;
    }

    /// <summary>Off stops every sound at once; on brings the level's music back, looping as at the level's start.</summary>
    public void ToggleSound(bool on)
    {
        _saveDataService?.SetSoundsValue(on);
        _audioPlayer?.SetMute(on);
        if (!on) return;
        var music = _audioPlayer?.Play(AudioDataType.BGM);
        if (music is not null) music.AudioSource.Loop = true;
    }
}
