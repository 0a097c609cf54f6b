using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Level.Parts;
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
        container.Single<IWalletService>()?.InitMoney();
        var gameLoopController = container.Single<GameLoopController>();
        var experience = container.Single<IPlayerExperienceService>();
        experience?.InitExp(experience.GetCurrentLevelID());

        gameLoopController?.Initialize(payload);

        // The cinema map is set up here, once the loop controller has started.
    }
}
