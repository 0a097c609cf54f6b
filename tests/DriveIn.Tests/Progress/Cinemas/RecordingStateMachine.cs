/*
 * Stands in for the game's state machine: it runs no state and only notes the payload when a scene
 * load is requested.
 */
using DriveIn.Framework.States;

namespace DriveIn.Tests.Progress.Cinemas;

/// <summary>Remembers the scenes the game was asked to load.</summary>
internal sealed class RecordingStateMachine : IGameStateMachine
{
    public List<string> LoadedScenes { get; } = new();

    public void Enter<TState>() where TState : AGameStateSimple
    {
    }

    public void Enter<TState, TPayload>(TPayload payload) where TState : AGameStatePayloaded<TPayload>
    {
        // The cast passes through object because C# allows no direct cast from an open type
        // parameter to string.
        if (typeof(TState) == typeof(LoadSceneState)) LoadedScenes.Add((string)(object)payload!);
    }

    public void Enter(AGameStateSimple state)
    {
    }

    public TState? GetState<TState>() where TState : AGameState => null;

    public void LoadStates(string statesPath)
    {
    }
}
