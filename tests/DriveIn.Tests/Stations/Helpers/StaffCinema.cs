using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Parts;
using DriveIn.Progress.Save;
using DriveIn.Stations.Helpers;
using DriveIn.Tests.Playthrough;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>
/// The first cinema booted headless from a save that owns its first movie, its six places and the popcorn stand, with
/// the given staff already hired in the first part (and without the stand, for a player who buys it).
/// </summary>
internal sealed class StaffCinema : IDisposable
{
    public const string PartId = "Cinema1";
    public const int Places = 6;
    // The same cars and orders every run.
    private const int Seed = 7;

    public StaffCinema(int waiters = 0, int cleaners = 0, Action<ISaveDataService>? save = null, bool popcorn = true)
    {
        Host = GameBoot.Start(host =>
        {
            host.World.Random = new Random(Seed);
            var store = new SaveDataService(ThisThread.Game);
            store.SetTargetMovieUnlocked(PartId + "classic_1");
            for (var i = 1; i <= Places; i++) store.SetTargetParkingUnlocked(PartId + "parking" + i);
            if (popcorn) store.SetTargetFoodStandUnlocked(PartId + "foodStand1");
            store.SetNumberOfHelpers(PartId + HelperIds.Waiter, waiters);
            store.SetNumberOfHelpers(PartId + HelperIds.Cleaner, cleaners);
            save?.Invoke(store);
        });
        if (!Host.RunUntilLevelStarted(Cinema1Scene.Name)) throw new InvalidOperationException("The first cinema did not start");
        Player = new ScriptedPlayer(Host);
        Run = new ShowRunner(Player);
        Part = Run.Part(0);
        Staff = Part.GetHelperManagerController()!;
    }

    public HeadlessHost Host { get; }

    public ScriptedPlayer Player { get; }

    public ShowRunner Run { get; }

    public LevelInfo Part { get; }

    public HelperManager Staff { get; }

    public void Dispose() => Host.Dispose();
}
