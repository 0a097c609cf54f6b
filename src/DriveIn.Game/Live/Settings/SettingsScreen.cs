using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;

namespace DriveIn.Live.Settings;

/// <summary>The settings popup: the sound and vibration switches, the privacy-policy button and the close button.</summary>
public sealed class SettingsScreen : PopupScreen
{
    [Authored] internal Toggle? _soundToggle;
    [Authored] internal Toggle? _vibrationToggle;
    [Authored] internal Button? _privacyPolicyButton;
    [Authored] internal Button? _closeButton;

    protected override Button? CloseButton => _closeButton;

    private Action<bool>? _toggleSound;
    private Action<bool>? _toggleHaptic;
    private Action? _openPrivacyPolicy;

    /// <summary>
    /// Shows the stored choices, then wires the controls, so that showing them reports nothing; the popup then
    /// closes until it is opened.
    /// </summary>
    public void Initialize(bool soundValue, bool hapticValue, Action<bool> toggleSound, Action<bool> toggleHaptic,
        Action close, Action openPrivacyPolicy)
    {
        _toggleSound = toggleSound;
        _toggleHaptic = toggleHaptic;
        _openPrivacyPolicy = openPrivacyPolicy;
        if (_soundToggle is not null)
        {
            _soundToggle.IsOn = soundValue;
            _soundToggle.OnValueChanged.AddListener(_ => ToggleSound());
        }
        if (_vibrationToggle is not null)
        {
            _vibrationToggle.IsOn = hapticValue;
            _vibrationToggle.OnValueChanged.AddListener(_ => ToggleVibration());
        }
        _closeButton?.OnClick.AddListener(close);
        _privacyPolicyButton?.OnClick.AddListener(OpenPrivacyPolicy);
        GameObject.SetActive(false);
    }

    public void ToggleSound()
    {
        if (_soundToggle is not null) _toggleSound?.Invoke(_soundToggle.IsOn);
    }

    public void ToggleVibration()
    {
        if (_vibrationToggle is not null) _toggleHaptic?.Invoke(_vibrationToggle.IsOn);
    }

    private void OpenPrivacyPolicy() => _openPrivacyPolicy?.Invoke();
}
