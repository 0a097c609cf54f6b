using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Framework.States;
using DriveIn.Platform;
using DriveIn.Platform.Analytics;
using DriveIn.Platform.Browser;
using DriveIn.Platform.Haptics;
using DriveIn.Platform.Messaging;
using DriveIn.Platform.Social;

namespace DriveIn.Framework.Boot;

/// <summary>The single game root, made by the first boot: the container, the base services and the state machine.</summary>
public sealed class Game : IGame
{
    private const string _gameStatesPath = "ScriptableObjects/GameStates";

    private readonly ITesselContainer _tesselContainer;
    private readonly IGameStateMachine _stateMachine;

    /// <param name="world">The world of this run, with the store and clock its host chose.</param>
    /// <param name="platform">The outside services the host chose; each is registered under its interface.</param>
    public Game(ICoroutineRunner coroutineRunner, GameWorld world, PlatformServices platform)
    {
        _tesselContainer = new TesselContainer();
        _tesselContainer.RegisterSingle<ITesselContainer>(_tesselContainer);
        _tesselContainer.RegisterSingle<GameWorld>(world);
        _tesselContainer.RegisterSingle<IPushMessaging>(platform.PushMessaging);
        _tesselContainer.RegisterSingle<ISocialPlatform>(platform.Social);
        _tesselContainer.RegisterSingle<ISystemBrowser>(platform.Browser);
        _tesselContainer.RegisterSingle<IHaptics>(platform.Haptics);
        _tesselContainer.RegisterSingle<IAnalyticsService>(platform.Analytics);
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
