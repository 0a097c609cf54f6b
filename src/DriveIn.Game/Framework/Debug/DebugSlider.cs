using System.Globalization;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Framework.Debug;

/// <summary>One of the developer panel's sliders: shows its value and reports every change.</summary>
public sealed class DebugSlider : Behaviour
{
    [Authored] internal Slider? _slider;
    [Authored] internal Text? _valueText;

    public event Action<float>? OnValueChanged;

    /// <summary>A slider's value as the panel shows it: two decimals, so small steps can be read.</summary>
    public static string Format(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    protected override void Start() => _slider?.OnValueChanged.AddListener(ShowValue);

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(_slider)) _slider!.OnValueChanged.RemoveListener(ShowValue);
    }

    private void ShowValue(float value)
    {
        if (_valueText is not null) _valueText.Content = Format(value);
        OnValueChanged?.Invoke(value);
    }
}
