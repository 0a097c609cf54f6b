/*
 * Sends money changes through one path: ChangeMoney doubles a gain while the booster is on, lets
 * the progress store apply it, then tells the HUD, the movie and upgrade screens and the loop
 * controller. The balance is not held here; GetMoney reads it from the store. The screens and the
 * controller may be absent, and the change is stored all the same.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Progress.Save;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Progress.Economy;

/// <summary>
/// Changes the balance in the progress store and tells everyone who shows it. It never refuses a change: buyers
/// check the balance against the price first.
/// </summary>
public sealed class WalletService : IWalletService
{
    private readonly ISaveDataService _saveDataService;
    private readonly HudControllerService? _hudControllerService;
    private readonly MovieInfoScreenControllerService? _movieInfoScreenControllerService;
    private readonly UpgradeScreenControllerService? _upgradeScreenControllerService;
    private readonly GameLoopController? _gameLoopController;

    // The income booster lasts only while its level runs; a new level starts without it.
    private bool _isBoosted;

    public WalletService(
        ISaveDataService saveDataService,
        HudControllerService? hudControllerService,
        MovieInfoScreenControllerService? movieInfoScreenControllerService,
        UpgradeScreenControllerService? upgradeScreenControllerService,
        GameLoopController? gameLoopController)
    {
        _saveDataService = saveDataService;
        _hudControllerService = hudControllerService;
        _movieInfoScreenControllerService = movieInfoScreenControllerService;
        _upgradeScreenControllerService = upgradeScreenControllerService;
        _gameLoopController = gameLoopController;
    }

    public int GetMoney() => _saveDataService.GetMoneyVal();

    public void ChangeMoney(int changeVal, bool animate)
    {
        // Read before the store changes, because the HUD is given both the old and the new
        // balance.
        var oldVal = GetMoney();
        // Only gains double: 50 becomes 100, while a spend of -50 stays -50.
        if (changeVal > 0 && _isBoosted) changeVal = MathUtil.SaturatingMultiply(changeVal, 2);
        _saveDataService.ChangeMoney(changeVal);
        // Read back instead of computed, since the store stops at the integer limits and may apply
        // less than changeVal.
        var newVal = GetMoney();
        _hudControllerService?.ChangeMoneyVisuals(oldVal, newVal);
        // This screen and the next are handed no value, so they are told only once the store holds
        // the new balance.
        _movieInfoScreenControllerService?.ChangeMoneyVisuals();
        _upgradeScreenControllerService?.UpdateButtons();
        _gameLoopController?.OnMoneyChanged(newVal);
        Log.Info($"Money value changed: {newVal}");
    }

    public void InitMoney()
    {
        var balance = GetMoney();
        // Old and new are the same value, so the HUD shows the balance without a difference.
        _hudControllerService?.ChangeMoneyVisuals(balance, balance);
    }

    public void ToggleIncomeBoosterActive(bool b) => _isBoosted = b;
}
