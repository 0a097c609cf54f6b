using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Debug;
using DriveIn.Progress.Save;

namespace DriveIn.Framework.Boot;

/// <summary>
/// Registers the services that live as long as the game: the factory, the sound player, the progress store and, where
/// the build includes it, the debug overlay.
/// </summary>
public sealed class TesselServicesBI : BootInstruction
{
    [Authored] internal int AudioPoolSize = 10;
    [Authored] internal bool IncludeDebugSystem;

    public override void Execute(IGame game)
    {
        var container = game.TesselContainer;
        container.RegisterSingle<IMonoFactory>(typeof(MonoFactory));
        container.RegisterSingle<IAudioPlayer>(typeof(AudioPlayer));
        container.RegisterSingle<ISaveDataService>(typeof(SaveDataService));
        container.Single<IAudioPlayer>()?.CreateAudioSourcePool(AudioPoolSize);
        if (IncludeDebugSystem) container.RegisterSingle<IDebugSystem>(typeof(DebugSystem));
    }
}
