using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Progress.Economy;

/// <summary>The economy's fixed numbers: what a new player starts with.</summary>
public sealed class MoneyBalanceInfoTable : DataAsset
{
    [Authored] internal int _startingMoney;

    public int StartingMoney => _startingMoney;
}
