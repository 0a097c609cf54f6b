using DriveIn.Engine.Core;
using DriveIn.Framework.States;

namespace DriveIn.Framework.Boot;

/// <summary>The game a world's first boot made: one per world, since a world is one run of the game.</summary>
public sealed class BootedGame : IWorldService
{
    public IGame? Game { get; internal set; }

    /// <summary>True once a level has started: its game loop runs and the player walks where the input points.</summary>
    public bool LevelStarted => Game?.StateMachine is GameStateMachine { CurrentState: GameLoopState };

    public void Attach(World world)
    {
    }
}
