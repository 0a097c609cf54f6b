using DriveIn.Framework.Container;

namespace DriveIn.Progress.Economy;

/// <summary>The economy's authored constants.</summary>
public interface IMoneyBalanceService : IService
{
    /// <summary>Gives a new player the authored starting money.</summary>
    void AddInitMoney();
}
