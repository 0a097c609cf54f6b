/*
 * Fills the container with a cinema level's services when the step runs and takes them out when
 * its scene is destroyed. Execute keeps the game so that OnDestroy reaches the same container.
 * Register and Remove must name the same keys: the container keeps a first registration and
 * refuses a second, so a key left behind would hand the next level the old level's service.
 */
using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;
using DriveIn.Stations.Food;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Framework.Boot;

/// <summary>
/// Registers a cinema level's services in their fixed order — a service built by type receives whatever is
/// registered at that moment — and removes them again, in their fixed order, when the level's scene goes.
/// </summary>
public sealed class LevelServiceInstallerBi : BootInstruction
{
    /// <summary>
    /// An authored field left unset is still registered; its key then holds null, which lookups
    /// return without a warning.
    /// </summary>
    [Authored] internal MainCameraService? _mainCameraService;
    [Authored] internal GameLoopController? _gameLoopController;
    [Authored] internal HudControllerService? _hudControllerService;
    [Authored] internal MovieInfoScreenControllerService? _movieInfoScreenControllerService;
    [Authored] internal UpgradeScreenControllerService? _upgradeScreenControllerService;
    [Authored] internal LevelSelector? _levelSelector;

    /// <summary>
    /// Null until Execute has run, so a step destroyed before that removes nothing.
    /// </summary>
    private IGame? _game;

    public override void Execute(IGame game)
    {
        _game = game;
        Register(game.TesselContainer);
    }

    protected override void OnDestroy()
    {
        if (_game is not null) Remove(_game.TesselContainer);
    }

    /// <summary>
    /// An entry given a type is built on its own line, from what is stored by then; an entry given
    /// a field only stores an object that already exists. A constructor parameter whose key comes
    /// further down arrives as null, so moving a line can change what a service receives: one built
    /// at the IWalletService line can be given the HudControllerService above it, but not the
    /// MainCameraService below.
    /// </summary>
    private void Register(ITesselContainer container)
    {
        container.RegisterSingle<IJoystickService>(typeof(JoystickService));
        container.RegisterSingle<IEffectsService>(typeof(EffectsService));
        container.RegisterSingle<HudControllerService>(_hudControllerService);
        container.RegisterSingle<UpgradeScreenControllerService>(_upgradeScreenControllerService);
        container.RegisterSingle<MovieInfoScreenControllerService>(_movieInfoScreenControllerService);
        container.RegisterSingle<GameLoopController>(_gameLoopController);
        container.RegisterSingle<IWalletService>(typeof(WalletService));
        container.RegisterSingle<MainCameraService>(_mainCameraService);
        container.RegisterSingle<IPlayerExperienceService>(typeof(PlayerExperienceService));
        container.RegisterSingle<IMoneyBalanceService>(typeof(MoneyBalanceService));
        container.RegisterSingle<IPassiveLevelIncomeService>(typeof(PassiveLevelIncomeService));
        container.RegisterSingle<LevelSelector>(_levelSelector);
        container.RegisterSingle<IFoodOrderIndicatorManager>(typeof(FoodOrderIndicatorManager));
    }

    private static void Remove(ITesselContainer container)
    {
        container.RemoveSingle<IJoystickService>();
        container.RemoveSingle<IEffectsService>();
        container.RemoveSingle<HudControllerService>();
        container.RemoveSingle<UpgradeScreenControllerService>();
        container.RemoveSingle<MovieInfoScreenControllerService>();
        container.RemoveSingle<IWalletService>();
        container.RemoveSingle<MainCameraService>();
        container.RemoveSingle<GameLoopController>();
        container.RemoveSingle<IPlayerExperienceService>();
        container.RemoveSingle<IMoneyBalanceService>();
        // Destroy has to run while the key is still stored, because RemoveSingle drops the entry
        // without cleaning up the service. If the service could not be built, the lookup gives
        // null and the call is skipped.
        container.Single<IPassiveLevelIncomeService>()?.Destroy();
        container.RemoveSingle<IPassiveLevelIncomeService>();
        container.RemoveSingle<LevelSelector>();
        container.RemoveSingle<IFoodOrderIndicatorManager>();
    }
}
