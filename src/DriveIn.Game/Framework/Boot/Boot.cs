using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.States;
using DriveIn.Platform;

namespace DriveIn.Framework.Boot;

/// <summary>
/// The start of every scene. The first boot makes the game and stays for the whole run as its routine runner;
/// every boot then hands its instruction list to the boot state.
/// </summary>
public sealed class Boot : Behaviour, ICoroutineRunner, IService
{
    private const int TargetFrameRate = 61;

    private static IGame? _game;
    private static World? _gameWorld;

    [Authored] internal List<BootInstruction> BootInstructions = new();

    /// <summary>The single game, or nothing before the first boot has started.</summary>
    /// <remarks>A world is one run of the game, so a game made in another world is not this run's.</remarks>
    public static IGame? Game => _gameWorld == World.Current ? _game : null;

    protected internal override void Start()
    {
        Engine.Timing.Time.TargetFrameRate = TargetFrameRate;
        PlatformServices.Current.Social.Initialize();
        if (Game is null)
        {
            _game = new Game(this);
            _gameWorld = World.Current;
            World.Current.Scenes.DontDestroyOnLoad(GameObject);
        }
        Game!.StateMachine.Enter<BootState, List<BootInstruction>>(BootInstructions);
    }
}
