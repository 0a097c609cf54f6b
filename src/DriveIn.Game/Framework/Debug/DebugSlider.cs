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

    protected override void Start() => _slider?.OnValueChanged.AddListener(ShowValue);

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(_slider)) _slider!.OnValueChanged.RemoveListener(ShowValue);
    }

    private void ShowValue(float value)
    {
        if (_valueText is not null) _valueText.Content = value.ToString(CultureInfo.InvariantCulture);
        OnValueChanged?.Invoke(value);
    }
}
