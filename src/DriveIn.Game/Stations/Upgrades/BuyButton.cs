using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// The shared purchase button: its price or "FREE", a money icon for a price, an advert icon for a reward, and a
/// face that tells at a glance whether the player can pay.
/// </summary>
public sealed class BuyButton : Behaviour
{
    [Authored] internal Sprite? _normalButton;
    [Authored] internal Sprite? _unavailableButton;
    [Authored] internal Sprite? _rewardButton;
    // Faces drawn as shapes carry their state as a colour where no sprite is authored.
    [Authored] internal Color _normalColor = Color.White;
    [Authored] internal Color _unavailableColor = Color.White;
    [Authored] internal Color _rewardColor = Color.White;
    [Authored] internal GameObject? _watchAdIcon;
    [Authored] internal Image? _moneyIcon;
    [Authored] internal Image? _buyButtonImage;
    [Authored] internal Text? _buttonText;
    [Authored] internal Button? _button;

    /// <summary>Shows <paramref name="text"/> in <paramref name="state"/>; <paramref name="b"/> hides the money icon.</summary>
    public void SetupInfo(string text, BuyButtonState state, bool b)
    {
        if (_buttonText is not null) _buttonText.Content = text;
        _watchAdIcon?.SetActive(state == BuyButtonState.reward);
        _moneyIcon?.GameObject.SetActive(state is BuyButtonState.normal or BuyButtonState.unavailable && !b);
        UpdateVisuals(state);
    }

    public void UpdateVisuals(BuyButtonState state)
    {
        if (_buyButtonImage is null) return;
        var sprite = GetSpriteForBuyButton(state);
        if (sprite is not null) _buyButtonImage.Sprite = sprite;
        _buyButtonImage.Color = state switch
        {
            BuyButtonState.unavailable => _unavailableColor,
            BuyButtonState.reward => _rewardColor,
            _ => _normalColor,
        };
    }

    /// <summary>The button runs <paramref name="action"/> and nothing it ran before.</summary>
    public void SetAction(Action action)
    {
        if (_button is null) return;
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(action);
    }

    public RectTransform? GetRectTransform() => GameObject.GetComponent<RectTransform>();

    public Sprite? GetSpriteForBuyButton(BuyButtonState state) => state switch
    {
        BuyButtonState.unavailable => _unavailableButton,
        BuyButtonState.reward => _rewardButton,
        _ => _normalButton,
    };

    /// <summary>The button's own click, for tests and the scripted player.</summary>
    public Button? Button => _button;
}
