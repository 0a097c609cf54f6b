using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Live.Settings;

/// <summary>
/// How a settings switch shows its state: the knob at the on or off end of the track, the track in the on or off
/// colour and the row's icon for that state. A change slides over on real time; opening the popup shows the state
/// at once.
/// </summary>
public sealed class SettingsSwitchView : Behaviour
{
    public const float SlideSeconds = 0.2f;

    [Authored] internal Toggle? _toggle;
    [Authored] internal RectTransform? _knob;
    [Authored] internal Image? _track;
    [Authored] internal Image? _icon;
    [Authored] internal Sprite? _onIcon;
    [Authored] internal Sprite? _offIcon;
    [Authored] internal Color _onColor = Color.Green;
    [Authored] internal Color _offColor = Color.Gray;

    /// <summary>How far the knob's centre sits from the track's centre, to the right when on.</summary>
    [Authored] internal float _knobTravel = 16f;

    // While the popup is closed there is nothing to see; opening it shows the state as it is by then.
    protected override void OnEnable()
    {
        if (_toggle is null) return;
        Show(_toggle.IsOn, 0f);
        _toggle.OnValueChanged.AddListener(Slide);
    }

    protected override void OnDisable() => _toggle?.OnValueChanged.RemoveListener(Slide);

    private void Slide(bool on) => Show(on, SlideSeconds);

    private void Show(bool on, float seconds)
    {
        if (_icon is not null && (on ? _onIcon : _offIcon) is { } sprite) _icon.Sprite = sprite;
        var knobAt = new Vector2(on ? _knobTravel : -_knobTravel, 0f);
        var color = on ? _onColor : _offColor;
        if (_knob is not null)
        {
            World.Service<TweenEngine>().Kill(_knob);
            if (seconds > 0f) _knob.TweenAnchoredPosition(knobAt, seconds).Eased(Ease.OutBack).SetUnscaled();
            else _knob.AnchoredPosition = knobAt;
        }
        if (_track is not null)
        {
            World.Service<TweenEngine>().Kill(_track);
            if (seconds > 0f) _track.TweenColor(color, seconds).SetUnscaled();
            else _track.Color = color;
        }
    }
}
