using System.Globalization;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Unlock;

/// <summary>The plaque on the ground in front of something the player can buy: its level or its price.</summary>
public sealed class LockedObjectWorldUI : Behaviour
{
    public const string FreeText = "FREE";

    [Authored] internal Text? _priceText;
    [Authored] internal Image? _icon;
    [Authored] internal Image? _moneyIcon;
    [Authored] internal Image? _bg;
    [Authored] internal Image? _fillImage;

    public void Initialize(Sprite? unlockIcon, bool showMoneyIcon)
    {
        if (_icon is not null) _icon.Sprite = unlockIcon;
        _moneyIcon?.GameObject.SetActive(showMoneyIcon);
    }

    /// <summary>The price still to pay; nothing left to pay reads "FREE".</summary>
    public void ChangeValue(int currentCost)
    {
        var free = currentCost == 0;
        _moneyIcon?.GameObject.SetActive(!free);
        ChangeValue(free ? FreeText : currentCost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How much of the price has been paid, 0 to 1, shown as the plaque's fill.</summary>
    public void SetFill(float paid)
    {
        if (_fillImage is not null) _fillImage.FillAmount = Math.Clamp(paid, 0f, 1f);
    }

    public void ChangeValue(string text)
    {
        if (_priceText is not null) _priceText.Content = text;
    }
}
