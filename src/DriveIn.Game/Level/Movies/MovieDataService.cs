/*
 * Keeps one MovieDataInfo per listed movie and moves its status between locked, available, ready,
 * restoring and stolen. Construct has to come before Initialize, which builds the list from the
 * save and starts the periodic saving. Update then advances the timers and pushes the figures to
 * the reel stands, and to the catalogue screen while it is open on this part. A stand chooses the
 * coming show through SetMovieAsCurrent, and SetCurrentMovieWatched ends it and starts the
 * restoring. CurrentCooldownValue changes meaning with the status, so the two have to be set
 * together.
 */
using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Level.Parts;
using DriveIn.Live.GoldenReel;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Skins;

namespace DriveIn.Level.Movies;

/// <summary>
/// A level part's movie catalogue: which movies are owned, how popular each is right now, and the movie chosen for
/// the coming show. Owned movies and their restore progress are stored under the part's id followed by the movie's.
/// </summary>
public sealed class MovieDataService : Behaviour
{
    public const string MovieBoughtEvent = "Movie_Bought";

    private const float SaveInterval = 10f;
    private const float GoldenStandTweenSeconds = 0.45f;
    private const float RefreshAllMargin = 0.1f;
    private const float RestoreInstantMargin = 0.3f;

    [Authored] internal List<MovieData> _movieDatas = new();
    [Authored] internal LevelInfo? _targetLevelInfo;
    [Authored] internal GoldenReelReward? _goldenReelReward;
    [Authored] internal MovieData? _goldenMovieData;

    /// <summary>
    /// Rebuilt by SetupMovieInfo in the order of _movieDatas without its empty entries, so an index
    /// here can be lower than the one in the authored list.
    /// </summary>
    private readonly List<MovieDataInfo> _movieDataInfos = new();
    /// <summary>
    /// Scratch list of GetRandomMovieToSteal, kept so that a draw does not allocate a new one; its
    /// content means nothing between calls.
    /// </summary>
    private readonly List<MovieDataInfo> _stealCandidates = new();
    private readonly WaitForSeconds _saveWait = new(SaveInterval);
    private CurrentShownMovieData _currentShownMovieData;
    private bool _checkForPopularity;
    private string _idPrefix = "";
    /// <summary>
    /// Tells which way the golden stand was last sent, not whether its tween has finished.
    /// </summary>
    private bool _goldenStandShown;
    private Coroutine? _saveRoutine;

    private ISaveDataService? _saveDataService;
    private ICoroutineRunner? _coroutineRunner;
    private MovieInfoScreenControllerService? _movieInfoScreenControllerService;
    private IMoneyBalanceService? _moneyBalanceService;
    private IPlayerExperienceService? _playerExperienceService;
    private ISkinService? _skinService;
    private IAnalyticsService? _analyticsService;

    /// <summary>Raised after a movie has been bought.</summary>
    public event Action? OnMoviePurchased;

    /// <summary>How many times the ticket the current movie earns: the part's super multiplier for a super movie, else 1.</summary>
    public int FilmMultiplier { get; private set; } = 1;

    public MovieData? CurrentMovie => _currentShownMovieData.MovieData;

    public bool IsCurrentMovieGolden => _currentShownMovieData.IsGolden;

    public GoldenReelReward? GoldenReward => _goldenReelReward;

    /// <summary>
    /// Looked up on first use when not authored; a failed lookup is not remembered, so the next
    /// read tries again.
    /// </summary>
    private LevelInfo? Part => _targetLevelInfo ??= GetComponent<LevelInfo>();

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService, ICoroutineRunner coroutineRunner,
        MovieInfoScreenControllerService movieInfoScreenControllerService, IMoneyBalanceService moneyBalanceService,
        IPlayerExperienceService playerExperienceService, ISkinService skinService, IAnalyticsService analyticsService)
    {
        _saveDataService = saveDataService;
        _coroutineRunner = coroutineRunner;
        _movieInfoScreenControllerService = movieInfoScreenControllerService;
        _moneyBalanceService = moneyBalanceService;
        _playerExperienceService = playerExperienceService;
        _skinService = skinService;
        _analyticsService = analyticsService;
    }

    /// <summary>Reads the owned movies and their popularity, sets up their reel stands and starts saving restore progress.</summary>
    public void Initialize(string idPrefix)
    {
        // The prefix has to be set before SetupMovieInfo, which builds the save keys from it.
        _idPrefix = idPrefix;
        SetupMovieInfo();
        // A repeated Initialize would otherwise leave the earlier routine running and save
        // everything twice per interval.
        StopSaving();
        _saveRoutine = _coroutineRunner is not null
            ? _coroutineRunner.StartCoroutine(SaveRestoreProgress())
            : StartCoroutine(SaveRestoreProgress());
        _checkForPopularity = true;
        _movieInfoScreenControllerService?.Initialize(null);
        _currentShownMovieData = default;
        if (_goldenReelReward is not null) _goldenReelReward.GameObject.SetActive(false);
        // Has to agree with the stand just switched off: left at true, it would make the next
        // ToggleGoldenReelStand(true) return without showing anything.
        _goldenStandShown = false;
    }

    /// <summary>
    /// Hands out the live list, not a copy; the next Initialize clears and refills it, so a caller
    /// should not hold on to its entries across that call.
    /// </summary>
    public List<MovieDataInfo> GetMovieDataInfos() => _movieDataInfos;

    public MovieData? GetMovieData(string id) => FindInfo(id)?.MovieData;

    /// <summary>The movie of the coming show; its customer count is fixed now.</summary>
    public void SetMovieAsCurrent(MovieData movieData, bool golden)
    {
        // The count is taken at this moment and stored, so popularity that comes back before the
        // show no longer changes it.
        _currentShownMovieData = new CurrentShownMovieData(movieData.ID, GetCurrentCustomerCount(movieData.ID, golden),
            movieData, golden);
        // The movie type decides, whether or not the show is golden; without a balance service or
        // a part the multiplier falls back to 1.
        FilmMultiplier = movieData.MovieType == MovieType.Super && _moneyBalanceService is not null && Part is { } part
            ? _moneyBalanceService.GetTicketCostRewardMultiplier(part)
            : 1;
    }

    public int GetCurrentMovieCustomerCount() => _currentShownMovieData.numberOfCustomers;

    /// <summary>The show is over: the movie's popularity starts to come back, and no movie is current.</summary>
    public void SetCurrentMovieWatched()
    {
        // A golden show costs no popularity. With no current movie the ID is null, so a second
        // call in a row changes nothing.
        if (!_currentShownMovieData.IsGolden && _currentShownMovieData.ID is { } id && FindInfo(id) is { } info)
        {
            info.MovieStatus = MovieStatus.restoringPopularity;
            info.CurrentCooldownValue = 0f;
            info.FilmReelStand?.ForceRedText();
            // Until the next periodic save replaces it, the full restore time stands in for the progress.
            _saveDataService?.SetTargetMoviePopularityCooldown(Key(info), info.MovieData.FullRestoreTimer);
            if (ScreenOpened) info.TargetItem?.RefreshInfo(CustomerCount(info), TicketCost, 0f);
        }
        _currentShownMovieData = default;
    }

    /// <summary>Customers the movie draws now; for a golden show, one per unlocked parking place.</summary>
    public int GetCurrentCustomerCount(string id, bool golden)
    {
        if (golden) return Part?.GetNumberOfUnlockedParkings() ?? 0;
        var info = FindInfo(id);
        if (info is not null) return CustomerCount(info);
        Log.Warning($"Movie {id} is not in the catalogue of {_idPrefix}; it draws nobody", this);
        return 0;
    }

    /// <summary>Makes a movie owned, once the catalogue screen has taken its price.</summary>
    public void PurchaseMovie(MovieDataInfo info)
    {
        // Set before the loop below, so that the bought movie is no longer among the available
        // ones refreshed there; it gets its own refresh after it.
        info.MovieStatus = MovieStatus.ready;
        info.CurrentCooldownValue = 0f;
        _saveDataService?.SetTargetMovieUnlocked(Key(info));
        _analyticsService?.LogEvent(MovieBoughtEvent, ("LevelID", _idPrefix), ("MovieID", info.MovieData.ID));
        foreach (var other in _movieDataInfos)
        {
            if (other.MovieStatus == MovieStatus.available) other.TargetItem?.RefreshInfo(CustomerCount(other), TicketCost, 1f);
        }
        info.TargetItem?.RefreshInfo(CustomerCount(info), TicketCost, 1f);
        // Listeners run before the stand is switched on, so they cannot count on finding it
        // active.
        OnMoviePurchased?.Invoke();
        if (info.FilmReelStand is { } stand) stand.GameObject.SetActive(true);
    }

    /// <summary>Movies that can be bought now.</summary>
    public int GetLockedAndAvailableFilmsNumbers() => Count(MovieStatus.available, MovieStatus.available);

    /// <summary>Owned movies that are not stolen.</summary>
    public int GetPurchasedFilmsNumber() => Count(MovieStatus.ready, MovieStatus.restoringPopularity);

    /// <summary>After a level-up: every locked movie whose level is reached can be bought.</summary>
    public void UpdateInfo()
    {
        // Nothing is saved here, because SetupMovieInfo works out availability from the level
        // again. LevelRequirement is one less than the authored number: an authored 3 is reached
        // at level 2.
        var level = PlayerLevel;
        foreach (var info in _movieDataInfos)
        {
            if (info.MovieStatus == MovieStatus.locked && info.MovieData.LevelRequirement <= level)
                info.MovieStatus = MovieStatus.available;
        }
    }

    /// <summary>True when some movie becomes available exactly at the current level.</summary>
    public bool HasMovieUnlockedThisLevel()
    {
        var level = PlayerLevel;
        // Goes through the authored list rather than the infos, so it needs no Initialize but has
        // to skip empty entries itself. Ownership plays no part in the answer.
        foreach (var movie in _movieDatas)
        {
            if (movie is not null && movie.LevelRequirement == level) return true;
        }
        return false;
    }

    /// <summary>The advert refresh: every restoring movie is ready within a tenth of a second.</summary>
    public void RefreshAllPopularity()
    {
        foreach (var info in _movieDataInfos)
        {
            // Stops just short of the full time, 59.9 for a movie of 60 s, so that
            // RestorePopularity finishes the job and its save and screen refresh are not skipped.
            if (info.MovieStatus == MovieStatus.restoringPopularity)
                info.CurrentCooldownValue = info.MovieData.FullRestoreTimer - RefreshAllMargin;
        }
    }

    /// <summary>The tutorial's shortcut: the movie at <paramref name="i"/> is nearly restored.</summary>
    public void RestorePopularityInstant(int i)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends:
        // -1 becomes 4294967295.
        if ((uint)i >= (uint)_movieDataInfos.Count)
        {
            Log.Warning($"The catalogue of {_idPrefix} has no movie {i} to restore", this);
            return;
        }
        var info = _movieDataInfos[i];
        // Only the value changes, not the status, so the movie becomes ready this way only if it
        // is restoring: 60 s gives 59.7, and the last 0.3 s run in RestorePopularity.
        info.CurrentCooldownValue = info.MovieData.FullRestoreTimer - RestoreInstantMargin;
    }

    /// <summary>An owned, not stolen movie with a stand in this part, drawn uniformly; none when there is none.</summary>
    public MovieDataInfo? GetRandomMovieToSteal()
    {
        _stealCandidates.Clear();
        foreach (var info in _movieDataInfos)
        {
            // The "or" joins the two statuses into one pattern, so the stand is required for both
            // of them.
            if (info.FilmReelStand is not null && info.MovieStatus is MovieStatus.ready or MovieStatus.restoringPopularity)
                _stealCandidates.Add(info);
        }
        return _stealCandidates.Count == 0 ? null : _stealCandidates[GameRandom.Range(0, _stealCandidates.Count)];
    }

    public void SetMovieStolen(MovieDataInfo info, float timer)
    {
        // The value now holds the seconds left, so any restore progress is overwritten;
        // ReturnMovie therefore brings the movie back at full popularity.
        info.MovieStatus = MovieStatus.stolen;
        info.CurrentCooldownValue = timer;
        info.FilmReelStand?.SetStolen();
        if (ScreenOpened) info.TargetItem?.SetStolen();
    }

    public void ReturnMovie(MovieDataInfo info)
    {
        info.MovieStatus = MovieStatus.ready;
        info.CurrentCooldownValue = 0f;
        info.FilmReelStand?.SetReturned();
    }

    /// <summary>Pops the golden reel's stand in or out; nothing when it already is where asked.</summary>
    public void ToggleGoldenReelStand(bool val)
    {
        // Asking for the present state again must not restart the tween, or a stand already shown
        // would shrink to nothing and pop up once more.
        if (_goldenReelReward is null || _goldenStandShown == val) return;
        _goldenStandShown = val;
        var stand = _goldenReelReward.Transform;
        // Both directions drive the same scale, so a tween still running is dropped before the
        // opposite one starts.
        Tween.Kill(stand);
        if (val)
        {
            stand.GameObject.SetActive(true);
            stand.LocalScale = Vector3.Zero;
            stand.TweenScale(1f, GoldenStandTweenSeconds).Eased(Ease.OutBack);
            return;
        }
        stand.TweenScale(0f, GoldenStandTweenSeconds).Eased(Ease.OutBack).WhenDone(() =>
        {
            // Switched off first, so the return to full scale is not seen.
            stand.GameObject.SetActive(false);
            stand.LocalScale = Vector3.One;
        });
    }

    protected override void Update()
    {
        if (_movieDataInfos.Count == 0) return;
        // The timers advance before the stands are updated, so the stands show this frame's
        // values.
        if (_checkForPopularity) RestorePopularity(Time.DeltaTime);
        UpdateWorldUIInfos();
    }

    protected override void OnDestroy() => StopSaving();

    private void SetupMovieInfo()
    {
        _movieDataInfos.Clear();
        var level = PlayerLevel;
        var part = Part;
        foreach (var movie in _movieDatas)
        {
            if (movie is null)
            {
                Log.Error($"Data error: the catalogue of {_idPrefix} lists an empty movie; it is left out", this);
                continue;
            }
            // Has to be built exactly as Key builds it, or progress saved while playing would not
            // be found here.
            var key = _idPrefix + movie.ID;
            var status = MovieStatus.locked;
            var progress = 0f;
            if (_saveDataService?.GetTargetMovieUnlocked(key) == true)
            {
                progress = ReadRestoreProgress(key);
                // A stored 0 means fully popular and anything above it a restore under way: 12
                // gives a restoring movie with 12 s behind it.
                status = progress > 0f ? MovieStatus.restoringPopularity : MovieStatus.ready;
            }
            else if (level >= movie.LevelRequirement)
            {
                status = MovieStatus.available;
            }
            var stand = part?.GetFilmStand(movie);
            if (stand is not null && part is not null)
            {
                // Only owned movies show their stand, but a hidden stand is initialized too, so
                // PurchaseMovie has merely to switch it on.
                stand.GameObject.SetActive(status is MovieStatus.ready or MovieStatus.restoringPopularity);
                stand.Initialize(SetMovieAsCurrent, part.GetFilmReelConnector(), part, part.StartLevelStatePanelBounce,
                    part.StopLevelStatePanelBounce);
            }
            _movieDataInfos.Add(new MovieDataInfo(movie, status, progress, stand));
        }
    }

    /// <summary>Stored seconds of restoring; a value that is no such number reads as full popularity.</summary>
    private float ReadRestoreProgress(string key)
    {
        // The service cannot be null here: the only caller has just had a true answer from it.
        var stored = _saveDataService!.GetTargetMoviePopularityCooldown(key);
        if (float.IsFinite(stored) && stored >= 0f) return stored;
        Log.Warning($"Stored restore progress {stored} of movie {key} is not a number of seconds; the movie is at full popularity", this);
        return 0f;
    }

    private void RestorePopularity(float deltaTime)
    {
        // The ability value is a percentage on top of normal speed: 25 gives 1.25, so 60 s of
        // restoring take 48 s. Stolen movies below count down at plain speed.
        var speed = 1f + (_skinService?.GetAbilityValue(AbilityType.SpeedPopularity) ?? 0) / 100f;
        var screenOpened = ScreenOpened;
        foreach (var info in _movieDataInfos)
        {
            switch (info.MovieStatus)
            {
                case MovieStatus.restoringPopularity:
                    info.CurrentCooldownValue += deltaTime * speed;
                    var full = info.MovieData.FullRestoreTimer;
                    if (screenOpened)
                        info.TargetItem?.ChangePopularityRefreshInfo(full - info.CurrentCooldownValue, RestoredShare(info),
                            CustomerCount(info), TicketCost);
                    // Written so that a restore time that is no number cannot keep the movie restoring for ever.
                    if (info.CurrentCooldownValue < full) break;
                    // Reached only at the full time, since the break above leaves the switch. The
                    // saved 0 is what SetupMovieInfo reads as ready.
                    info.MovieStatus = MovieStatus.ready;
                    _saveDataService?.SetTargetMoviePopularityCooldown(Key(info), 0f);
                    if (screenOpened) info.TargetItem?.RefreshInfo(CustomerCount(info), TicketCost, 1f);
                    break;
                case MovieStatus.stolen:
                    // Reaching zero ends nothing here: the value goes on below zero until another
                    // call, such as ReturnMovie, changes the status.
                    info.CurrentCooldownValue -= deltaTime;
                    if (screenOpened) info.TargetItem?.UpdateStolenFilmInfo(info.CurrentCooldownValue);
                    break;
            }
        }
    }

    private void UpdateWorldUIInfos()
    {
        var part = Part;
        if (part is null) return;
        // Minus one means not asked yet: the parking count and ticket cost are fetched at the
        // first owned movie with a stand and shared by the rest of the pass.
        var places = -1;
        var ticketCost = 0;
        foreach (var info in _movieDataInfos)
        {
            if (info.FilmReelStand is not { } stand) continue;
            switch (info.MovieStatus)
            {
                case MovieStatus.stolen:
                    stand.UpdateStolenInfoUI(info.CurrentCooldownValue);
                    break;
                case MovieStatus.ready or MovieStatus.restoringPopularity:
                    if (places < 0)
                    {
                        places = part.GetNumberOfUnlockedParkings();
                        ticketCost = TicketCost;
                    }
                    stand.UpdateMovieInfoUI(CustomerCount(info), places, ticketCost);
                    break;
            }
        }
    }

    /// <summary>From the minimal number of customers right after a show up to the maximal one at full popularity.</summary>
    private static int CustomerCount(MovieDataInfo info)
    {
        var movie = info.MovieData;
        // A ready movie is judged by its status alone, because its stored value may be 0 or the
        // full time, depending on how it became ready.
        if (info.MovieStatus == MovieStatus.ready) return movie.MaximalPopularityPeople;
        var min = movie.MinimalPopularityPeople;
        // Rounded down, so the maximum comes only with the full share: with 4 to 10 customers, a
        // share of 0.4 gives 6.4 and so 6.
        return (int)MathF.Floor(min + (movie.MaximalPopularityPeople - min) * RestoredShare(info));
    }

    /// <summary>How far popularity has come back, 0 to 1; a movie without a restore time is back at once.</summary>
    private static float RestoredShare(MovieDataInfo info)
    {
        var full = info.MovieData.FullRestoreTimer;
        // Written as a negation so that NaN, like zero or a negative time, counts as restored and
        // never reaches the division.
        if (!(full > 0f)) return 1f;
        return Math.Clamp(info.CurrentCooldownValue / full, 0f, 1f);
    }

    private IEnumerator SaveRestoreProgress()
    {
        while (!IsDestroyed)
        {
            // The first pass comes before any wait. The loop ends before the yield, so Initialize
            // can refill the list during the wait without breaking an enumeration.
            foreach (var info in _movieDataInfos)
            {
                if (info.MovieStatus == MovieStatus.restoringPopularity)
                    _saveDataService?.SetTargetMoviePopularityCooldown(Key(info), info.CurrentCooldownValue);
            }
            yield return _saveWait;
        }
    }

    private void StopSaving()
    {
        // Stopping goes through the same owner that Initialize started the routine on, which
        // relies on Construct not swapping the runner in between.
        if (_saveRoutine is null) return;
        if (_coroutineRunner is not null) _coroutineRunner.StopCoroutine(_saveRoutine);
        else StopCoroutine(_saveRoutine);
        _saveRoutine = null;
    }

    private MovieDataInfo? FindInfo(string id)
    {
        foreach (var info in _movieDataInfos)
        {
            if (info.MovieData.ID == id) return info;
        }
        return null;
    }

    private int Count(MovieStatus first, MovieStatus second)
    {
        var count = 0;
        foreach (var info in _movieDataInfos)
        {
            // Passing the same status twice still counts each movie once, which is how
            // GetLockedAndAvailableFilmsNumbers asks for a single status.
            if (info.MovieStatus == first || info.MovieStatus == second) count++;
        }
        return count;
    }

    /// <summary>
    /// Names the movie's entries in the save; a changed prefix or movie ID leads to other entries,
    /// and the movie no longer finds its ownership.
    /// </summary>
    private string Key(MovieDataInfo info) => _idPrefix + info.MovieData.ID;

    /// <summary>
    /// Counted from 0 like LevelRequirement, so without an experience service only movies open from
    /// the start are available.
    /// </summary>
    private int PlayerLevel => _playerExperienceService?.GetLevel(false) ?? 0;

    private int TicketCost => _moneyBalanceService is not null && Part is { } part ? _moneyBalanceService.GetTicketCost(part) : 0;

    /// <summary>
    /// True only while the popup shows this very catalogue, so items are not refreshed for another
    /// part's screen; a missing service counts as closed.
    /// </summary>
    private bool ScreenOpened => _movieInfoScreenControllerService?.TargetScreenOpened(this) == true;
}
