using DriveIn.Framework.Debug;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Tests.Playthrough;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Level.Parts;

/// <summary>The first cinema's frames while its first part shows a movie to a full lot allocate nothing.</summary>
[Collection(SerialCollection.Name)]
public class ShowAllocationTests
{
    [Fact]
    public void Frames_of_a_show_with_every_place_taken_allocate_nothing()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted("Cinema1", 10f));
        host.Run(2f);
        // A fixed draw of the show's chances: a calm show, measured the same way every run.
        host.World.Random = new Random(1);
        var part = new ScriptedPlayer(host).Loop.GetTargetLevelPart(0)!;
        foreach (var place in part._carParkings)
        {
            if (place.IsUnlocked) continue;
            place.ToggleUnlocked();
            place.SetUnlocked();
        }
        var catalogue = part.GetMovieDataService()!;
        var movie = catalogue.GetMovieDataInfos().OrderByDescending(i => i.MovieData.MaximalPopularityPeople).First();
        catalogue.PurchaseMovie(movie);
        catalogue.SetMovieAsCurrent(movie.MovieData, false);
        part.SpawnCustomers();
        Assert.True(host.RunUntil(() => part.State == LevelState.waiting, 90f), $"the part is {part.State}");
        part.TryStartMovie();
        host.Run(4f);
        Assert.Equal(LevelState.showing, part.State);
        Assert.DoesNotContain(part.CurrentCustomers, customer => customer.IsNoisy());

        // The developer panel rewrites its frame counter every second; it exists in developer builds only.
        foreach (var panel in host.World.Scenes.PersistentScene.FindComponents<DebugPanel>(true)) panel.Enabled = false;
        host.Frames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
