using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.States;

/// <summary>Prepares a cinema level once its services are registered: the pools, the music and the player.</summary>
public sealed class LevelInfoInitState : AGameStateSimple
{
    private IGame? _game;

    [ConstructMethod]
    public void Construct(IGame game) => _game = game;

    public override void Enter()
    {
        var container = _game!.TesselContainer;
        container.Single<ObjectPoolService>()?.LoadPools();
        container.Single<IResourceProvider>();
        container.Single<IMonoFactory>();
        Log.Info("Level initialised as far as the pools; the player and the level loop come with their own parts of the game");
    }
}
