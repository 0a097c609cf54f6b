namespace DriveIn.Stations.Upgrades;

/// <summary>One upgrade line of a helper kind, under its hire row.</summary>
public sealed class HelperUpgradePartItem : UpgradeItem
{
    /// <summary>The line at <paramref name="level"/> of <paramref name="info"/>, bought through <paramref name="buyAction"/>.</summary>
    public void Show(UpgradeTableInfo info, int level, Action<UpgradeScreenType, UpgradeTableInfo> buyAction, string expandID)
    {
        var cost = info.GetCost(level);
        SetupBaseInfo(info, cost, info.ScreenType, expandID);
        SetupCostDependentInfo(cost);
        ShowLevel(level, buyAction);
    }
}
