using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Unlock;

/// <summary>The plaque on the ground in front of something the player can buy: its level or its price.</summary>
public sealed class LockedObjectWorldUI : Behaviour
{
    [Authored] internal Text? _priceText;
    [Authored] internal Image? _icon;
    [Authored] internal Image? _moneyIcon;
    [Authored] internal Image? _bg;

    public void Initialize(Sprite? unlockIcon, bool showMoneyIcon) => throw new NotImplementedException();

    public void ChangeValue(int currentCost) => throw new NotImplementedException();

    public void ChangeValue(string text) => throw new NotImplementedException();
}
