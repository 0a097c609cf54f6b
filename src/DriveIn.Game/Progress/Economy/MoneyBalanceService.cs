/*
 * Answers ticket prices straight from the level's own info and turns the authored starting money
 * into one wallet change. Because AddInitMoney pays through the wallet, the money displays learn
 * of it in the same way as of other changes.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;

namespace DriveIn.Progress.Economy;

/// <summary>The economy's authored constants, read once when the level starts.</summary>
public sealed class MoneyBalanceService : IMoneyBalanceService
{
    private const string _moneyBalanceInfoPath = "ScriptableObjects/MoneyBalanceInfo";

    private readonly MoneyBalanceInfoTable? _moneyBalanceInfoTable;
    private readonly IWalletService? _walletService;

    public MoneyBalanceService(IResourceProvider resourceProvider, IWalletService? walletService)
    {
        _walletService = walletService;
        _moneyBalanceInfoTable = resourceProvider.Load<MoneyBalanceInfoTable>(_moneyBalanceInfoPath);
        if (_moneyBalanceInfoTable is null) Log.Error($"Data error: no money balance at {_moneyBalanceInfoPath}; a new player starts with nothing");
    }

    public int GetTicketCost(LevelInfo info) => info.GetTicketCost();

    public int GetTicketCostRewardMultiplier(LevelInfo info) => info.GetTicketCostRewardMultiplier();

    /// <summary>
    /// Adds to the balance instead of setting it, so the caller must run it once per new player.
    /// Without a table it is a change of 0.
    /// </summary>
    public void AddInitMoney() => _walletService?.ChangeMoney(_moneyBalanceInfoTable?.StartingMoney ?? 0, true);
}
