/*
 * Hands the state chosen in the scene's data to the state machine unchecked, so GameState is
 * expected to be set.
 */
using DriveIn.Engine.Core;
using DriveIn.Framework.States;

namespace DriveIn.Framework.Boot;

/// <summary>Enters an authored state.</summary>
public sealed class GameStateSimpleBI : BootInstruction
{
    [Authored] internal AGameStateSimple? GameState;

    public override void Execute(IGame game) => game.StateMachine.Enter(GameState!);
}
