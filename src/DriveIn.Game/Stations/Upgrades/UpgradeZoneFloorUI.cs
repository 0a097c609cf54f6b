using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Upgrades;

/// <summary>The upgrade pad's marking on the ground: the upgrade's icon and what is still to pay.</summary>
public sealed class UpgradeZoneFloorUI : Behaviour
{
    [Authored] internal Text? _valText;
    [Authored] internal Image? _icon;
    [Authored] internal Image? _bg;

    public void SetupUI(Sprite? icon)
    {
        if (_icon is not null && icon is not null) _icon.Sprite = icon;
    }

    public void UpdateVisualsValue(int val)
    {
        if (_valText is not null) _valText.Content = string.Format("{0}", val);
    }
}
