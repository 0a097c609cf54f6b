using DriveIn.Framework.Container;
using DriveIn.Level.Parts;

namespace DriveIn.Progress.Economy;

/// <summary>The economy's authored constants.</summary>
public interface IMoneyBalanceService : IService
{
    /// <summary>The ticket price of <paramref name="info"/>'s cars.</summary>
    int GetTicketCost(LevelInfo info);

    /// <summary>How many times the ticket a super movie earns in <paramref name="info"/>.</summary>
    int GetTicketCostRewardMultiplier(LevelInfo info);

    /// <summary>Gives a new player the authored starting money.</summary>
    void AddInitMoney();
}
