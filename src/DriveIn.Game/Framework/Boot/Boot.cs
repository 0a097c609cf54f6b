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

    [Authored] internal List<BootInstruction> BootInstructions = new();

    /// <summary>The world's single game, or nothing before its first boot has started.</summary>
    public static IGame? GameOf(World world) => world.Service<BootedGame>().Game;

    protected override void Start()
    {
        World.Time.TargetFrameRate = TargetFrameRate;
        var platform = World.Service<PlatformServices>();
        platform.Social.Initialize();
        var booted = World.Service<BootedGame>();
        if (booted.Game is null)
        {
            booted.Game = new Game(this, new GameWorld(World), platform);
            World.Scenes.DontDestroyOnLoad(GameObject);
        }
        booted.Game.StateMachine.Enter<BootState, List<BootInstruction>>(BootInstructions);
    }
}
