using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Level.Parts;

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
        // The wallet and the experience are set up here, before the loop controller starts.

        container.Single<GameLoopController>()?.Initialize(payload);

        // The cinema map is set up here, once the loop controller has started.
    }
}
