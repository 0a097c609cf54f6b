using DriveIn.Engine.Core;

namespace DriveIn.Framework.Boot;

/// <summary>The game a world's first boot made: one per world, since a world is one run of the game.</summary>
public sealed class BootedGame : IWorldService
{
    public IGame? Game { get; internal set; }

    public void Attach(World world)
    {
    }
}
