using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;

namespace DriveIn.Level.Parts;

/// <summary>
/// The cinema scene's own controller, reachable as a level service: where the player starts, and the player once
/// the game loop has begun.
/// </summary>
public sealed class GameLoopController : Behaviour, IService
{
    [Authored] internal bool _playTutorial;
    [Authored] internal Transform? _playerSpawnPosition;

    private PlayerController? _playerController;

    /// <summary>Whether this scene runs the guided tutorial.</summary>
    public bool PlayTutorial => _playTutorial;

    public Transform? GetPlayerSpawnTransform() => _playerSpawnPosition;

    /// <summary>The player, once the game loop has started.</summary>
    public PlayerController? GetPlayer() => _playerController;

    /// <summary>Starts the level's loop with the spawned player.</summary>
    public void Initialize(PlayerController playerController) => _playerController = playerController;

    /// <summary>Called after every change of the balance; the cinema map checks it for a cinema the player can now buy.</summary>
    public void OnMoneyChanged(int money)
    {
        // The map is not part of the scene yet, so no cinema is checked.
    }

    /// <summary>The level's music is started when the level is set up; nothing more is needed here.</summary>
    public void PlayBGM()
    {
    }
}
