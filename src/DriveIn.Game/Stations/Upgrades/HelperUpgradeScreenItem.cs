/*
 * Adds a nested list of upgrade rows to a popup row that shows a hire table. ChangeInfo lets the
 * base class draw the hire row, then shows or hides the nested layer. With the layer shown, it
 * reads the level of the nested upgrades from the save store and passes them on with the same buy
 * callback.
 */
using DriveIn.Engine.Core;
using DriveIn.Stations.Helpers;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// A row of the upgrade popup that, for a helper hire table, also lists that helper kind's upgrades once at least
/// one helper of the kind is hired.
/// </summary>
public sealed class HelperUpgradeScreenItem : UpgradeScreenItem
{
    [Authored] internal GameObject? _upgradeLayer;
    [Authored] internal List<HelperUpgradePartItem> _levelupUpgradeItems = new();

    public bool UpgradeLayerShown => _upgradeLayer is not null && _upgradeLayer.ActiveSelf;

    public IReadOnlyList<HelperUpgradePartItem> UpgradeItems => _levelupUpgradeItems;

    public override void ChangeInfo(UpgradeTableInfo info, int cost, int level, Action<UpgradeScreenType, UpgradeTableInfo> buyAction,
        UpgradeScreenType type, string expandID, float value)
    {
        base.ChangeInfo(info, cost, level, buyAction, type, expandID, value);
        var shown = info is HelperUpgradeTableInfo && level > 0;
        _upgradeLayer?.SetActive(shown);
        if (!shown || info is not HelperUpgradeTableInfo helper) return;
        foreach (var item in _levelupUpgradeItems) item.GameObject.SetActive(false);
        // Tables without a row, or rows without a table, are left out: 3 upgrades and 2 authored
        // rows show 2.
        var count = Math.Min(helper.HelperUpgrades.Count, _levelupUpgradeItems.Count);
        for (var j = 0; j < count; j++)
        {
            var upgrade = helper.HelperUpgrades[j];
            // The key is the part's expand id followed by the upgrade's id; without a store the
            // level counts as 0.
            var upgradeLevel = upgrade.ClampLevel(SaveDataService?.GetCurrentUpgradeLevel(HelperManager.HelperUpgradeSaveTag, expandID + upgrade.ID) ?? 0);
            var item = _levelupUpgradeItems[j];
            item.GameObject.SetActive(true);
            item.Show(upgrade, upgradeLevel, buyAction, expandID);
        }
    }
}
