/*
 * Keeps the authored states in a table keyed by type, which LoadStates must fill before a state
 * can be entered by type. The two generic Enter overloads look their state up there, while the
 * overload taking an instance skips the table. ChangeTo makes the switch for all three, and the
 * state's own Enter runs only after it.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.States;

/// <summary>
/// Moves the game from state to state: exits the current one, injects the next with the services of the moment,
/// and enters it.
/// </summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private readonly ITesselContainer _tesselContainer;
    private readonly IResourceProvider _resourceProvider;
    private Dictionary<Type, AGameState> _states = new();
    private AGameState? _currentState;

    public GameStateMachine(ITesselContainer tesselContainer, IResourceProvider resourceProvider)
    {
        _tesselContainer = tesselContainer;
        _resourceProvider = resourceProvider;
    }

    public AGameState? CurrentState => _currentState;

    public void LoadStates(string statesPath)
    {
        _states = _resourceProvider.LoadTypeDictionary<AGameState>(statesPath);
        foreach (var state in _states.Values) state.SetStateMachine(this);
    }

    public void Enter<TState>() where TState : AGameStateSimple => Enter(Table<TState>());

    public void Enter<TState, TPayload>(TPayload payload) where TState : AGameStatePayloaded<TPayload>
    {
        // The lookup comes before the change, so a missing state throws while the current one is
        // still in place and not yet exited.
        var next = Table<TState>();
        ChangeTo(next);
        next.Enter(payload);
    }

    public void Enter(AGameStateSimple state)
    {
        ChangeTo(state);
        state.Enter();
        Log.Info($"{state} entered");
    }

    public TState? GetState<TState>() where TState : AGameState =>
        _states.TryGetValue(typeof(TState), out var state) ? (TState)state : null;

    /// <summary>
    /// The next state is current before its Enter runs, so a state that moves on from inside its
    /// own Enter, as LevelInfoInitState does, still gets its Exit call.
    /// </summary>
    private void ChangeTo(AGameState next)
    {
        _currentState?.Exit();
        _currentState = next;
        _tesselContainer.Inject(next);
    }

    private TState Table<TState>() where TState : AGameState =>
        GetState<TState>() ?? throw new InvalidOperationException($"No state {typeof(TState).Name} among the authored game states");
}
