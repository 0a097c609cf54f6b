using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Level.Parts;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;

namespace DriveIn.Framework.States;

/// <summary>The level is running: the loop controller takes over with the spawned player.</summary>
public sealed class GameLoopState : AGameStatePayloaded<PlayerController>
{
    private IGame? _game;

    [ConstructMethod]
    public void Construct(IGame game) => _game = game;

    public override void Enter(PlayerController payload)
    {
        var container = _game!.TesselContainer;
        var wallet = container.Single<IWalletService>();
        wallet?.InitMoney();
        var gameLoopController = container.Single<GameLoopController>();
        var experience = container.Single<IPlayerExperienceService>();
        if (experience is not null) experience.InitExp(FirstPartId(gameLoopController, experience));
        GiveStartingMoneyWithoutTutorial(container, gameLoopController, wallet, experience);

        gameLoopController?.Initialize(payload);
        container.Single<LevelSelector>()?.Initialize();
    }

    // The first part's id is the cinema's level id, under which all of the cinema's experience is kept.
    private static string FirstPartId(GameLoopController? gameLoopController, IPlayerExperienceService experience)
    {
        var cinemaId = experience.GetCurrentLevelID();
        var firstPartId = gameLoopController?.GetTargetLevelPart(0)?.ID;
        if (string.IsNullOrEmpty(firstPartId)) return cinemaId;
        if (firstPartId != cinemaId)
            Log.Warning($"Data error: the first level part's id '{firstPartId}' is not the cinema's id '{cinemaId}'; experience is shown for '{firstPartId}'");
        return firstPartId;
    }

    // The tutorial gives a new player the starting money as it begins; a level that runs without the tutorial
    // service gives it here, at the first start of the cinema that would play the tutorial.
    private static void GiveStartingMoneyWithoutTutorial(ITesselContainer container, GameLoopController? gameLoopController,
        IWalletService? wallet, IPlayerExperienceService? experience)
    {
        if (container.Singletons.GetValueOrDefault(typeof(ITutorialManagerService)) is not null) return;
        if (gameLoopController is null || !gameLoopController.PlayTutorial || wallet is null || experience is null) return;
        if (wallet.GetMoney() != 0 || experience.GetExp(experience.GetCurrentLevelID()) != 0) return;
        container.Single<IMoneyBalanceService>()?.AddInitMoney();
    }
}
