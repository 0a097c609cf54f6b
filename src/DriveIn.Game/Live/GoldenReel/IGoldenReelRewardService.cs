using DriveIn.Framework.Container;
using DriveIn.Level.Movies;

namespace DriveIn.Live.GoldenReel;

/// <summary>The golden reel: a free show with every parking place of the first part, offered every few shows.</summary>
public interface IGoldenReelRewardService : IService
{
    /// <summary>Once per scene, with the first part's catalogue; later calls do nothing.</summary>
    void Initialize(MovieDataService movieDataService);

    void SpawnReelStand();

    void OnWaitingForFilm();
}
