/*
 * Tracks whether the player is inside the trigger volume by holding the player's controller from
 * enter to exit, and reports each change through the two callbacks given to Initialize.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;

namespace DriveIn.Level.Parts;

/// <summary>The volume covering a level part: tells the part when the player walks in and out.</summary>
public sealed class PlayerDetector : Behaviour
{
    private PlayerController? _playerController;
    private Action? _onPlayerEnter;
    private Action? _onPlayerExit;

    public bool HasPlayer => _playerController is not null;

    /// <summary>
    /// A player already inside when this runs is not announced; only later trigger events call
    /// these.
    /// </summary>
    public void Initialize(Action onPlayerEnter, Action onPlayerExit)
    {
        _onPlayerEnter = onPlayerEnter;
        _onPlayerExit = onPlayerExit;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_playerController is not null || other.GameObject.Layer != LayerNames.Player) return;
        _playerController = other.GetComponentInParent<PlayerController>();
        if (_playerController is not null) _onPlayerEnter?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_playerController is null || other.GameObject.Layer != LayerNames.Player) return;
        // Cleared before the callback, so HasPlayer already reads false inside it.
        _playerController = null;
        _onPlayerExit?.Invoke();
    }
}
