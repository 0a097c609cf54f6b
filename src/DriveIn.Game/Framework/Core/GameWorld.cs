using DriveIn.Engine.Core;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Core;

/// <summary>
/// The world one run of the game lives in, as the container hands it to the services it builds: its scenes and
/// resources, and the preference store and clock its host chose.
/// </summary>
public sealed class GameWorld(World world) : IService
{
    public World World { get; } = world ?? throw new ArgumentNullException(nameof(world));

    public IPreferenceStore Preferences => World.Preferences;

    public IClock Clock => World.Clock;
}
