/*
 * Looks its services up in the container on each entry, then spawns the player from its template
 * at the loop controller's spawn point and hands it to GameLoopState through the state machine.
 * The pools, the music and the camera are optional and skipped when their service is missing. The
 * template, the object factory and the spawn point are required, and lacking one ends the start
 * with a logged error.
 */
using System.Numerics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;

namespace DriveIn.Framework.States;

/// <summary>Prepares a cinema level once its services are registered: the pools, the music and the player.</summary>
public sealed class LevelInfoInitState : AGameStateSimple
{
    public const string PlayerPath = "Characters/Player";

    private IGame? _game;
    private PlayerController? _playerController;

    [ConstructMethod]
    public void Construct(IGame game) => _game = game;

    public override void Enter()
    {
        var container = _game!.TesselContainer;
        container.Single<ObjectPoolService>()?.LoadPools();

        var resourceProvider = container.Single<IResourceProvider>();
        var monoFactory = container.Single<IMonoFactory>();
        var mainCameraService = container.Single<MainCameraService>();
        var gameLoopController = container.Single<GameLoopController>();

        var music = container.Single<IAudioPlayer>()?.Play(AudioDataType.BGM);
        if (music is not null) music.AudioSource.Loop = true;

        _playerController = LoadAndSpawnPlayer(resourceProvider, monoFactory, mainCameraService, gameLoopController);
        // The reason is already logged by then; this state simply stays current and GameLoopState
        // is not entered.
        if (_playerController is null) return;
        // Exits this state and runs the whole of GameLoopState.Enter before returning, so this
        // state is no longer the current one afterwards.
        _stateMachine!.Enter<GameLoopState, PlayerController>(_playerController);
    }

    private static PlayerController? LoadAndSpawnPlayer(IResourceProvider? resourceProvider, IMonoFactory? monoFactory,
        MainCameraService? mainCameraService, GameLoopController? gameLoopController)
    {
        var template = resourceProvider?.Load<Template<PlayerController>>(PlayerPath);
        var spawn = gameLoopController?.GetPlayerSpawnTransform();
        if (template is null || monoFactory is null || spawn is null)
        {
            Log.Error($"The level cannot start: it needs the player template '{PlayerPath}', the object factory and the game loop controller's spawn point");
            return null;
        }
        // Only the spawn point's position is used; the player starts unrotated whatever way the
        // point faces.
        var player = monoFactory.Instantiate(template, spawn.Position, Quaternion.Identity, null);
        mainCameraService?.SetupPlayerFollow(player.Transform);
        player.Initialize();
        return player;
    }
}
