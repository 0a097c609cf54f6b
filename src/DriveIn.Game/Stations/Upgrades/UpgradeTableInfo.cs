using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Stations.Upgrades;

/// <summary>An authored upgrade table; its id names the upgrade in the progress store and in code.</summary>
public class UpgradeTableInfo : DataAsset
{
    [Authored] internal string _id = "";

    public string ID => _id;

    /// <summary>
    /// The top level of the table. The tables carry no price list yet, so no top is known and only levels below 0
    /// are out of range; the price list, when it comes, sets the top here and every stored level is held to it.
    /// </summary>
    public int MaxLevel => int.MaxValue;

    /// <summary>A level read from the progress store, held to this table's range with a warning when it was outside.</summary>
    public int ClampLevel(int storedLevel)
    {
        var level = Math.Clamp(storedLevel, 0, MaxLevel);
        if (level != storedLevel) Log.Warning($"Saved level {storedLevel} of upgrade {ID} is outside its table; level {level} is used");
        return level;
    }
}
