/*
 * Extends the basic upgrade row with an icon and a description. ChangeInfo is the entry point and
 * runs the whole setup: base info, description, cost, then level and buy callback. Rows are reused
 * for other tables and levels, so it sets visibility afresh on each call.
 */
using System.Globalization;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core.UI;

namespace DriveIn.Stations.Upgrades;

/// <summary>A row of the upgrade popup: the upgrade's icon, name, what the next level gives, its bar and buy button.</summary>
public class UpgradeScreenItem : UpgradeItem
{
    public const string IncreasePrefix = "Increase to ";
    private static readonly Color ValueColor = new(0f, 1f, 0f, 1f);

    [Authored] internal Text? _descText;
    [Authored] internal Image? _icon;

    public string Description => _descText?.Content ?? "";

    public bool DescriptionShown => _descText is not null && _descText.GameObject.ActiveSelf;

    public override void SetupBaseInfo(UpgradeTableInfo info, int cost, UpgradeScreenType type, string expandID)
    {
        base.SetupBaseInfo(info, cost, type, expandID);
        if (_icon is not null && info.Icon is not null) _icon.Sprite = info.Icon;
    }

    public override void SetupCostDependentInfo(int cost)
    {
        base.SetupCostDependentInfo(cost);
        // With the table done there is no next level to describe.
        if (cost < 0) _descText?.GameObject.SetActive(false);
    }

    public virtual void ChangeInfo(UpgradeTableInfo info, int cost, int level, Action<UpgradeScreenType, UpgradeTableInfo> buyAction,
        UpgradeScreenType type, string expandID, float value)
    {
        SetupBaseInfo(info, cost, type, expandID);
        if (_descText is not null)
        {
            // Shown again first, because a reused row may have been hidden at its top level.
            // SetupCostDependentInfo runs later and hides it once more if the cost is negative.
            _descText.GameObject.SetActive(true);
            // Hire rows show the authored text and player rows the given value, such as "Increase
            // to 4" with the 4 in green; other types leave the text unchanged.
            if (type == UpgradeScreenType.helper)
                _descText.Content = info is HelperUpgradeTableInfo helper ? helper.DescriptionInfo : "";
            else if (type == UpgradeScreenType.playerUpgrades)
                _descText.Content = IncreasePrefix + string.Format(CultureInfo.InvariantCulture, "{0}", value).AddColor(ValueColor);
        }
        SetupCostDependentInfo(cost);
        ShowLevel(level, buyAction);
    }
}
