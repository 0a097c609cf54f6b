/*
 * Connects a part's movie catalogue with the shared popup and its rows. Construct loads the row
 * template and prepares the popup, Initialize hides it and wires its close button, and ShowScreen
 * then fills the rows for one catalogue and opens it. A row's buy click comes back to
 * TryPurchaseMovie, which takes the money and hands the movie to the catalogue it came from. The
 * catalogue shown last stays in a field, and the refill, the wallet repaint and TargetScreenOpened
 * work on it. During tutorial lessons the same path also locks the popup and places the arrows.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Movies;

/// <summary>
/// Drives the scene's movie catalogue popup: fills one row per movie of the part whose film shop was entered, buys
/// movies with money, and refills the popularity of all of them for one rewarded advert.
/// </summary>
public sealed class MovieInfoScreenControllerService : Behaviour, IMovieInfoScreenControllerService
{
    public const string DefaultItemPath = "UI/MovieInfoPanel";
    public const string RefreshMoviesPlacement = "RefreshMovies";
    public const string SuperFilmDataPath = "ScriptableObjects/SuperFilmData";

    private const float TutorialArrowDelay = 0.5f;
    private const float ShowMovieArrowDelay = 0.15f;

    [Authored] internal MovieInfoScreen? _movieInfoScreen;
    [Authored] internal ShortTaskTrigger? _buyMovieTrigger;
    [Authored] internal TutorialUIArrowToggle? _buyMovieTutorial;
    [Authored] internal TutorialUIArrowToggle? _showMovieTutorial;
    [Authored] internal TutorialUIArrowToggle? _buySecondMovieTutorial;
    [Authored] internal TutorialUIArrowToggle? _showSecondMovieTutorial;
    [Authored] internal string _movieScreenItemPath = DefaultItemPath;

    /// <summary>
    /// Row i shows movie i of the current catalogue. The list only grows, because rows are reused
    /// between catalogues.
    /// </summary>
    private readonly List<MovieInfoScreenItem> _movieInfoScreenItems = new();
    private Template<MovieInfoScreenItem>? _movieScreenItemPrefab;
    private IMonoFactory? _monoFactory;
    private IMoneyBalanceService? _moneyBalanceService;
    private IWalletService? _walletService;
    private IShortTaskService? _shortTaskService;
    private IPlayerExperienceService? _playerExperienceService;
    private IAudioPlayer? _audioPlayer;
    private TutorialProgress _tutorial = new(null, null);
    /// <summary>
    /// Runs on each opening, after the rows are filled and before the popup shows; the latest
    /// Initialize call decides which action it is.
    /// </summary>
    private Action? _onOpenAddedAction;
    /// <summary>
    /// Stays set after the popup closes, so it alone does not tell that a catalogue is on screen.
    /// </summary>
    private MovieDataService? _movieDataService;
    private LevelInfo? _levelInfo;
    private bool _screenWired;

    public bool IsOpened => _movieInfoScreen is not null && _movieInfoScreen.IsOpened();

    public MovieInfoScreen? MovieInfoScreen => _movieInfoScreen;

    /// <summary>The rows made so far, by position; a shorter catalogue leaves the rest hidden.</summary>
    public IReadOnlyList<MovieInfoScreenItem> Items => _movieInfoScreenItems;

    [ConstructMethod]
    public void Construct(IMonoFactory monoFactory, IResourceProvider resourceProvider, IMoneyBalanceService moneyBalanceService,
        IWalletService walletService, IShortTaskService shortTaskService, IPlayerExperienceService playerExperienceService,
        ITutorialManagerService tutorialManagerService, IAudioPlayer audioPlayer, GameLoopController gameLoopController,
        IEffectsService effectsService)
    {
        _monoFactory = monoFactory;
        _moneyBalanceService = moneyBalanceService;
        _walletService = walletService;
        _shortTaskService = shortTaskService;
        _playerExperienceService = playerExperienceService;
        _audioPlayer = audioPlayer;
        _tutorial = new TutorialProgress(tutorialManagerService, null);
        // Without the template CreateItem returns null: the popup can still open, but it has no
        // rows.
        _movieScreenItemPrefab = resourceProvider?.Load<Template<MovieInfoScreenItem>>(_movieScreenItemPath);
        if (_movieScreenItemPrefab is null) Log.Error($"Data error: there is no movie row template at '{_movieScreenItemPath}'; the catalogue shows no movies", this);
        _movieInfoScreen?.Initialize(RefreshAllPopularity, audioPlayer, playerExperienceService, tutorialManagerService,
            gameLoopController, effectsService, moneyBalanceService, resourceProvider?.Load<SuperFilmData>(SuperFilmDataPath));
    }

    public void Initialize(Action? onOpenAddedAction)
    {
        _onOpenAddedAction = onOpenAddedAction;
        if (_movieInfoScreen is null) return;
        // Every part's catalogue calls this; the close button is wired once.
        if (!_screenWired)
        {
            _screenWired = true;
            _movieInfoScreen.SetCloseAction(HideScreen);
        }
        // Hides the popup directly and not through ToggleScreen, so a lesson's lock cannot keep it
        // open and a waiting hide action is not run.
        _movieInfoScreen.GameObject.SetActive(false);
    }

    /// <summary>
    /// The order matters: SetupInfo reads each row's movie to pick its page, so the rows are filled
    /// first. The lessons come before the opening, so the close lock is already set when the popup
    /// appears.
    /// </summary>
    public void ShowScreen(MovieDataService movieDataService, LevelInfo levelInfo)
    {
        if (_movieInfoScreen is null)
        {
            Log.Warning($"The movie catalogue of {levelInfo.ID} has no popup in this scene; nothing opens", this);
            return;
        }
        _movieDataService = movieDataService;
        _levelInfo = levelInfo;
        var ticketCost = TicketCost(levelInfo);
        InitializeMovieItems(movieDataService, levelInfo, ticketCost);
        _onOpenAddedAction?.Invoke();
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        _movieInfoScreen.SetupInfo(_movieInfoScreenItems, ticketCost);
        PointAtBuyButton(_buyMovieTutorial, 0);
        PointAtBuyButton(_buySecondMovieTutorial, 1);
        _movieInfoScreen.ToggleScreen(true);
    }

    public void HideScreen()
    {
        if (_movieInfoScreen is null) return;
        // Plays only when the popup will really close; while a lesson holds it, ToggleScreen below
        // refuses as well.
        if (!_movieInfoScreen.UnableToClose) _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        _movieInfoScreen.ToggleScreen(false);
    }

    public bool TargetScreenOpened(MovieDataService movieDataService) => IsOpened && _movieDataService == movieDataService;

    public void RefreshAllPopularity()
    {
        // Remembered before the advert starts, because the popup may show another part's catalogue
        // by the time it ends. The reward goes to the catalogue it was asked for, if that still
        // exists.
        var catalogue = _movieDataService;
        GameInstance.I.ShowRewardedAdvert(this, RefreshMoviesPlacement, success =>
        {
            if (success && catalogue is not null && !catalogue.IsDestroyed) catalogue.RefreshAllPopularity();
        });
    }

    public void TryPurchaseMovie(MovieDataInfo movieDataInfo, MovieDataService movieDataService)
    {
        // Only a movie on sale: an owned one is not sold twice, a locked one waits for its level.
        if (movieDataInfo.MovieStatus != MovieStatus.available || _walletService is null) return;
        var movie = movieDataInfo.MovieData;
        // Holding exactly the price is enough: 500 money buys a movie that costs 500.
        if (_walletService.GetMoney() < movie.Cost) return;
        // Checked before the purchase is reported to the trigger: if that moves the tutorial on,
        // neither lesson would match any more and the popup would stay locked.
        if (IsCurrent(_buyMovieTutorial) || IsCurrent(_buySecondMovieTutorial))
        {
            _movieInfoScreen?.SetAbleToClose(true);
            _movieInfoScreen?.ToggleScrollLock(false);
        }
        HapticFeedback.Play(this, HapticPulse.Medium);
        _audioPlayer?.Play(AudioDataType.UIClick);
        _walletService.ChangeMoney(-movie.Cost, true);
        // All experience of a cinema is credited under the cinema's own level id, the one its levels are read from.
        _playerExperienceService?.AddExp(movie.ExperienceAward, _playerExperienceService.GetCurrentLevelID());
        movieDataService.PurchaseMovie(movieDataInfo);
        if (_buyMovieTrigger is not null) _shortTaskService?.CheckTrigger(_buyMovieTrigger);
        // Which lesson is current gets decided after the delay, so a step that the purchase
        // completed has time to give way to the next one.
        Tween.DelayedCall(ShowMovieArrowDelay, PointAtCloseButton, unscaled: true);
    }

    /// <summary>
    /// Repaints the buy buttons against the wallet without refilling the rows. Movies in other
    /// states are skipped, since only the button of an available one is coloured by money.
    /// </summary>
    public void ChangeMoneyVisuals()
    {
        if (!IsOpened || _movieDataService is null) return;
        foreach (var info in _movieDataService.GetMovieDataInfos())
        {
            if (info.MovieStatus == MovieStatus.available) info.TargetItem?.UpdateButtonAvailableVisuals();
        }
    }

    private void InitializeMovieItems(MovieDataService catalogue, LevelInfo part, int ticketCost)
    {
        // All rows are hidden first and Initialize shows the ones in use again. Going from six
        // movies to four leaves the last two hidden.
        foreach (var item in _movieInfoScreenItems) item.GameObject.SetActive(false);
        var infos = catalogue.GetMovieDataInfos();
        for (var i = 0; i < infos.Count; i++)
        {
            var item = i < _movieInfoScreenItems.Count ? _movieInfoScreenItems[i] : CreateItem();
            // Without a template or factory no further row can be made, so the rest of the
            // catalogue is left out.
            if (item is null) return;
            var info = infos[i];
            var full = info.MovieData.FullRestoreTimer;
            // The share of popularity already restored: 150 of 600 seconds gives 0.25. A movie
            // with no restore time counts as full, which also avoids dividing by zero.
            var fill = full > 0f ? Math.Clamp(info.CurrentCooldownValue / full, 0f, 1f) : 1f;
            item.Initialize(info, catalogue, TryPurchaseMovie, part, catalogue.GetCurrentCustomerCount(info.MovieData.ID, false),
                ticketCost, fill);
        }
    }

    private MovieInfoScreenItem? CreateItem()
    {
        if (_movieScreenItemPrefab is null || _monoFactory is null || _movieInfoScreen is null) return null;
        // New rows start on the standard page whatever their movie; SetupInfo moves the super ones
        // once they are filled.
        var item = _monoFactory.Instantiate(_movieScreenItemPrefab, _movieInfoScreen.StandardPage?.Transform);
        _movieInfoScreenItems.Add(item);
        return item;
    }

    // During the buying lessons the popup waits for the purchase: the arrow points at the row's buy button.
    private void PointAtBuyButton(TutorialUIArrowToggle? lesson, int row)
    {
        if (!IsCurrent(lesson) || _movieInfoScreen is null) return;
        // Locked at once and not with the arrow, so the player cannot leave during the delay.
        // TryPurchaseMovie releases it.
        _movieInfoScreen.SetAbleToClose(false);
        Tween.DelayedCall(TutorialArrowDelay, () =>
        {
            // Looked up after the delay: the catalogue may have too few rows, or the row no
            // button. The delay is also longer than the popup's hold at the top, so the list
            // stands still when the arrow is placed.
            if (row >= _movieInfoScreenItems.Count || _movieInfoScreenItems[row].GetBuyButtonRect() is not { } target) return;
            _tutorial.Service?.ShowUITutorialArrow(target, lesson!.RotationAngle);
            _movieInfoScreen.ToggleScrollLock(true);
        }, unscaled: true);
    }

    // After the bought movie, the show-movie lesson leads out of the popup and on to the reel.
    private void PointAtCloseButton()
    {
        // The first show-movie lesson wins over the second; when neither is current no arrow
        // appears.
        var lesson = IsCurrent(_showMovieTutorial) ? _showMovieTutorial : IsCurrent(_showSecondMovieTutorial) ? _showSecondMovieTutorial : null;
        if (lesson?.TaskedTutorialStep is not { } step || _movieInfoScreen?.GetCloseButtonRect() is not { } close) return;
        var service = _tutorial.Service;
        service?.ShowUITutorialArrow(close, lesson.RotationAngle);
        // The arrow points at the close button, so it is removed when the popup closes.
        _movieInfoScreen.SetAction(() => service?.HideAdditionalArrows(step));
    }

    private bool IsCurrent(TutorialUIArrowToggle? lesson) => lesson is not null && _tutorial.IsCurrent(lesson.TaskedTutorialStep);

    /// <summary>
    /// Without a balance service the price is 0, and the rows then show no earnings.
    /// </summary>
    private int TicketCost(LevelInfo part) => _moneyBalanceService?.GetTicketCost(part) ?? 0;
}
