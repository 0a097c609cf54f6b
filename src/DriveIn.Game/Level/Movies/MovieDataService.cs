using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Level.Parts;
using DriveIn.Live.GoldenReel;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Skins;

namespace DriveIn.Level.Movies;

/// <summary>
/// A level part's movie catalogue: which movies are owned, how popular each is right now, and the movie chosen for
/// the coming show.
/// </summary>
public sealed class MovieDataService : Behaviour
{
    [Authored] internal List<MovieData> _movieDatas = new();
    [Authored] internal LevelInfo? _targetLevelInfo;
    [Authored] internal GoldenReelReward? _goldenReelReward;
    [Authored] internal MovieData? _goldenMovieData;

    public event Action? OnMoviePurchased
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
    }

    public int FilmMultiplier => throw new NotImplementedException();

    public MovieData? CurrentMovie => throw new NotImplementedException();

    public bool IsCurrentMovieGolden => throw new NotImplementedException();

    public GoldenReelReward? GoldenReward => _goldenReelReward;

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService, ICoroutineRunner coroutineRunner,
        MovieInfoScreenControllerService movieInfoScreenControllerService, IMoneyBalanceService moneyBalanceService,
        IPlayerExperienceService playerExperienceService, ISkinService skinService) => throw new NotImplementedException();

    public void Initialize(string idPrefix) => throw new NotImplementedException();

    public List<MovieDataInfo> GetMovieDataInfos() => throw new NotImplementedException();

    public MovieData? GetMovieData(string id) => throw new NotImplementedException();

    public void SetMovieAsCurrent(MovieData movieData, bool golden) => throw new NotImplementedException();

    public int GetCurrentMovieCustomerCount() => throw new NotImplementedException();

    public void SetCurrentMovieWatched() => throw new NotImplementedException();

    public int GetCurrentCustomerCount(string id, bool golden) => throw new NotImplementedException();

    public void PurchaseMovie(MovieDataInfo info) => throw new NotImplementedException();

    public int GetLockedAndAvailableFilmsNumbers() => throw new NotImplementedException();

    public int GetPurchasedFilmsNumber() => throw new NotImplementedException();

    public void UpdateInfo() => throw new NotImplementedException();

    public bool HasMovieUnlockedThisLevel() => throw new NotImplementedException();

    public void RefreshAllPopularity() => throw new NotImplementedException();

    public void RestorePopularityInstant(int i) => throw new NotImplementedException();

    public MovieDataInfo? GetRandomMovieToSteal() => throw new NotImplementedException();

    public void SetMovieStolen(MovieDataInfo info, float timer) => throw new NotImplementedException();

    public void ReturnMovie(MovieDataInfo info) => throw new NotImplementedException();

    public void ToggleGoldenReelStand(bool val) => throw new NotImplementedException();
}
