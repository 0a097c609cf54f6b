/*
 * Switches the game between states by type or by instance; LoadStates must run before the by-type
 * calls find anything.
 */
using DriveIn.Framework.Container;

namespace DriveIn.Framework.States;

public interface IGameStateMachine : IService
{
    void Enter<TState>() where TState : AGameStateSimple;

    void Enter<TState, TPayload>(TPayload payload) where TState : AGameStatePayloaded<TPayload>;

    void Enter(AGameStateSimple state);

    TState? GetState<TState>() where TState : AGameState;

    void LoadStates(string statesPath);
}
