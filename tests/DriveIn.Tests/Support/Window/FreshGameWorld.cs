using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Storage;
using DriveIn.Platform;

namespace DriveIn.Tests.Support.Window;

/// <summary>
/// The whole game on a world of its own, booting from a fresh save in a temporary folder, with adverts that
/// finish at once; the folder goes when disposed.
/// </summary>
/// <remarks><c>beforeBoot</c> may write a save the game then starts from.</remarks>
internal sealed class FreshGameWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"drivein-window-{Guid.NewGuid():N}");

    public FreshGameWorld(Action<World>? beforeBoot = null)
    {
        Directory.CreateDirectory(_folder);
        World = new World { Preferences = new SqlitePreferenceStore(Path.Combine(_folder, "progress.db")) };
        GameContent.Install(World);
        World.Service<PlatformServices>().Advertising = new InstantAdvertising();
        beforeBoot?.Invoke(World);
        World.Scenes.LoadSceneAsync(GameContent.BootSceneName);
    }

    /// <summary>The game's world, booting; the window run disposes it when it closes.</summary>
    public World World { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The store may still be closing; the temporary folder is left to the system.
        }
    }
}
