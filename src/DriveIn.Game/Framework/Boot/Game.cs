using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Framework.States;

namespace DriveIn.Framework.Boot;

/// <summary>The single game root, made by the first boot: the container, the base services and the state machine.</summary>
public sealed class Game : IGame
{
    private const string _gameStatesPath = "ScriptableObjects/GameStates";

    private readonly ITesselContainer _tesselContainer;
    private readonly IGameStateMachine _stateMachine;

    public Game(ICoroutineRunner coroutineRunner)
    {
        _tesselContainer = new TesselContainer();
        _tesselContainer.RegisterSingle<ITesselContainer>(_tesselContainer);
        _tesselContainer.RegisterSingle<ICoroutineRunner>(coroutineRunner);
        _tesselContainer.RegisterSingle<IResourceProvider>(typeof(ResourceProvider));
        _tesselContainer.RegisterSingle<ISceneLoader>(typeof(SceneLoader));
        var resourceProvider = _tesselContainer.Single<IResourceProvider>()!;
        var stateMachine = new GameStateMachine(_tesselContainer, resourceProvider);
        _tesselContainer.RegisterSingle<IGameStateMachine>(stateMachine);
        stateMachine.LoadStates(_gameStatesPath);
        _stateMachine = stateMachine;
        _tesselContainer.RegisterSingle<IGame>(this);
    }

    public IGameStateMachine StateMachine => _stateMachine;

    public ITesselContainer TesselContainer => _tesselContainer;
}
