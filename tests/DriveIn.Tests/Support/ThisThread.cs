using DriveIn.Engine.Core;
using DriveIn.Framework.Core;
using DriveIn.Platform;

namespace DriveIn.Tests.Support;

/// <summary>The world of the host this test made on its thread, and what the game's container would hand out of it.</summary>
internal static class ThisThread
{
    public static World World => World.Ambient;

    public static GameWorld Game => new(World.Ambient);

    public static PlatformServices Platform => World.Ambient.Service<PlatformServices>();
}
