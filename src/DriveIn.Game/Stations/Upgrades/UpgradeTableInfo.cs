using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// An authored upgrade table: one price per level, in order; entry n is the price of going from level n to n + 1,
/// so the table's length is its top level. Its id names the upgrade in the progress store and in code.
/// </summary>
public class UpgradeTableInfo : DataAsset
{
    [Authored] internal string _id = "";
    [Authored] internal Sprite? _icon;
    [Authored] internal string _displayName = "";
    [Authored] internal List<int> _costList = new();
    [Authored] internal int _experienceReward = 5;
    [Authored] internal UpgradeScreenType _upgradeScreenType;

    public string ID => _id;

    public Sprite? Icon => _icon;

    public string DisplayName => _displayName;

    public int ExperienceReward => _experienceReward;

    public UpgradeScreenType ScreenType => _upgradeScreenType;

    public int GetMaxLevel() => _costList.Count;

    /// <summary>The price of the level after <paramref name="currentUpgradeLevel"/>; -1 once the table is done.</summary>
    public int GetCost(int currentUpgradeLevel) =>
        currentUpgradeLevel >= 0 && currentUpgradeLevel < _costList.Count ? _costList[currentUpgradeLevel] : -1;

    /// <summary>A level read from the progress store, held to this table's range with a warning when it was outside.</summary>
    public int ClampLevel(int storedLevel)
    {
        var level = Math.Clamp(storedLevel, 0, GetMaxLevel());
        if (level != storedLevel) Log.Warning($"Saved level {storedLevel} of upgrade {ID} is outside its table (0 to {GetMaxLevel()}); level {level} is used");
        return level;
    }
}
