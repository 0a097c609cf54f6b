/*
 * Switches one popup between a standard and a super scroll page, and keeps its price text, page
 * buttons and super-page lock in step. Initialize has to run first: it stores the services, wires
 * the buttons and starts waiting for the level that opens the second page. Rows come from outside
 * through SetupInfo, which also sets the base price both pages start from. ToggleScreen opens and
 * closes the popup: opening returns to the standard page, and closing is refused while
 * UnableToClose is set.
 */
using System.Globalization;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Movies;

/// <summary>
/// The movie catalogue popup: the standard movies on one page, the super movies on another that opens from a player
/// level on, the part's ticket price, the popularity refill button and the close button.
/// </summary>
public sealed class MovieInfoScreen : PopupScreen
{
    /// <summary>How long after opening the standard page is held at its top, while the rows settle.</summary>
    private const float ScrollToTopSeconds = 0.25f;
    private const float SuperTutorialSeconds = 5f;

    [Authored] internal RectTransform? _movieInfoParent;
    [Authored] internal RectTransform? _superMovieInfoParent;
    [Authored] internal Button? _closeButton;
    [Authored] internal ScrollRect? _scrollRect;
    [Authored] internal ScrollRect? _scrollRectSuper;
    [Authored] internal Text? _ticketCostText;
    [Authored] internal Button? _refreshPopularityButton;
    [Authored] internal Button? _filmPageButton;
    [Authored] internal Button? _superFilmPageButton;
    [Authored] internal Image? _filmPageButtonImage;
    [Authored] internal Image? _superFilmPageButtonImage;
    [Authored] internal Color _buttonEnabledColor = Color.White;
    [Authored] internal Color _buttonDisabledColor = new Color(0.7f, 0.7f, 0.7f);
    [Authored] internal GameObject? _superFirmlsDisabler;
    [Authored] internal Text? _superFirmlsLevelText;
    [Authored] internal BaseTutorialStep? _tutorialStep;

    private IAudioPlayer? _audioPlayer;
    private IPlayerExperienceService? _playerExperienceService;
    private TutorialProgress _tutorial = new(null, null);
    private GameLoopController? _gameLoopController;
    private IEffectsService? _effectsService;
    private IMoneyBalanceService? _moneyBalanceService;
    private SuperFilmData? _superFilmData;
    private Action? _onHideAction;
    private Action? _refreshPopularityAction;
    /// <summary>
    /// Set when the super page becomes available and cleared by the next opening of the popup, so
    /// the sound and confetti play once.
    /// </summary>
    private bool _showConfetti;
    private bool _superFilmsEnabled;
    /// <summary>
    /// The part's price before any multiplier. Both pages start from it, so switching back and
    /// forth does not compound the multiplier.
    /// </summary>
    private int _ticketCost;
    /// <summary>
    /// Unscaled seconds left of the hold at the top; at zero or below the player's scrolling is
    /// left alone.
    /// </summary>
    private float _holdAtTop;

    /// <summary>True while a lesson keeps the popup open; the close button then does nothing.</summary>
    public bool UnableToClose { get; private set; }

    /// <summary>Where the rows of standard movies go.</summary>
    public RectTransform? StandardPage => _movieInfoParent;

    /// <summary>True once the player's level opens the page of super movies.</summary>
    public bool SuperFilmsEnabled => _superFilmsEnabled;

    /// <summary>Escape presses it too; while a lesson holds the popup open it does nothing either way.</summary>
    protected override Button? CloseButton => _closeButton;

    /// <summary>
    /// Call it once per popup: the button listeners are added without a guard, so a second call
    /// would make each click act twice.
    /// </summary>
    public void Initialize(Action refreshPopularityAction, IAudioPlayer? audioPlayer, IPlayerExperienceService? playerExperienceService,
        ITutorialManagerService? tutorialManagerService, GameLoopController? gameLoopController, IEffectsService? effectsService,
        IMoneyBalanceService? moneyBalanceService, SuperFilmData? superFilmData)
    {
        _moneyBalanceService = moneyBalanceService;
        _refreshPopularityAction = refreshPopularityAction;
        _audioPlayer = audioPlayer;
        _playerExperienceService = playerExperienceService;
        _tutorial = new TutorialProgress(tutorialManagerService, null);
        _gameLoopController = gameLoopController;
        _effectsService = effectsService;
        _superFilmData = superFilmData;
        _refreshPopularityButton?.OnClick.AddListener(() => _refreshPopularityAction?.Invoke());
        _filmPageButton?.OnClick.AddListener(() => SwitchPage(super: false));
        _superFilmPageButton?.OnClick.AddListener(() => SwitchPage(super: true));
        if (_superFirmlsLevelText is not null)
            _superFirmlsLevelText.Content = string.Format(CultureInfo.InvariantCulture, "LVL {0}", _superFilmData?.LevelToOpen ?? 0);
        // Locked until EnableSuperFilms finds the level reached; without super film data it stays
        // locked.
        if (_superFilmPageButton is not null) _superFilmPageButton.Interactable = false;
        // Subscribed before the direct call below, because that call removes the handler again
        // when the level is already high enough.
        if (_playerExperienceService is not null) _playerExperienceService.OnLevelUp += EnableSuperFilms;
        EnableSuperFilms();
    }

    /// <summary>
    /// Adds a listener and does not replace an earlier one, so repeated calls would run several
    /// close actions on one click.
    /// </summary>
    public void SetCloseAction(Action action) => _closeButton?.OnClick.AddListener(action);

    /// <summary>Runs once, the next time the popup closes.</summary>
    public void SetAction(Action action) => _onHideAction = action;

    public void SetAbleToClose(bool val) => UnableToClose = !val;

    /// <summary>Holds the standard page still while a lesson points into it.</summary>
    public void ToggleScrollLock(bool val)
    {
        if (_scrollRect is not null) _scrollRect.Vertical = !val;
    }

    public void ToggleScreen(bool val)
    {
        if (val)
        {
            // Chosen before the popup becomes visible, so it does not open on the super page left
            // from last time.
            FilmPage();
            Toggle(true);
            _holdAtTop = ScrollToTopSeconds;
            if (!_showConfetti) return;
            _showConfetti = false;
            _audioPlayer?.Play(AudioDataType.TaskComplete);
            if (_superFilmPageButton is not null) _effectsService?.CreateUIConfettiBlast(_superFilmPageButton.Transform, Vector2.Zero, true);
            return;
        }
        if (UnableToClose) return;
        Toggle(false);
        // The action is taken out of the field before it runs. It therefore runs once, and an
        // action that calls SetAction itself keeps its new registration.
        var onHide = _onHideAction;
        _onHideAction = null;
        onHide?.Invoke();
    }

    /// <summary>Shows the part's ticket price and puts each row on the page of its kind of movie.</summary>
    public void SetupInfo(IReadOnlyList<MovieInfoScreenItem> items, int ticketCost)
    {
        // Needs rows that are already filled, since each row's page follows from the movie it
        // shows. Rows are reused between catalogues, so a row that held a standard movie may have
        // to move to the super page now.
        _ticketCost = ticketCost;
        ShowTicketCost(ticketCost);
        foreach (var item in items)
        {
            var page = item.GetCurrentMovieType() == MovieType.Super ? _superMovieInfoParent : _movieInfoParent;
            if (page is not null && item.Transform.Parent != page.Transform) item.Transform.SetParent(page.Transform, keepWorld: false);
        }
    }

    public bool IsOpened() => GameObject.ActiveSelf;

    public RectTransform? GetCloseButtonRect() => _closeButton?.GameObject.GetComponent<RectTransform>();

    public void FilmPage()
    {
        ShowTicketCost(_ticketCost);
        ShowPage(super: false);
    }

    /// <summary>Super movies earn the part's multiplied ticket, and the page says so.</summary>
    public void SuperFilmPage()
    {
        var part = _gameLoopController?.GetTargetLevelPart(0);
        // Falls back to 1 without a part or balance service, so the page then shows the plain
        // price. With a price of 5 and a multiplier of 2 it shows 10.
        var multiplier = part is not null && _moneyBalanceService is not null ? _moneyBalanceService.GetTicketCostRewardMultiplier(part) : 1;
        ShowTicketCost(_ticketCost * multiplier);
        ShowPage(super: true);
    }

    /// <summary>Opens the page of super movies once the player's level reaches it.</summary>
    public void EnableSuperFilms()
    {
        if (_superFilmsEnabled || _superFilmData is null) return;
        // GetLevel is compared with one less than the level printed on the lock. With LevelToOpen
        // at 5 the label reads "LVL 5" and the page opens once GetLevel returns 4. A missing
        // experience service counts as 0.
        if ((_playerExperienceService?.GetLevel(false) ?? 0) < _superFilmData.LevelToOpen - 1) return;
        _superFilmsEnabled = true;
        if (!_tutorial.IsTriggeredCompleted(_tutorialStep) && _superFilmPageButton is not null)
        {
            // The step and the service are taken as present here, so this branch relies on
            // IsTriggeredCompleted answering true when either is missing.
            var step = _tutorialStep!;
            _tutorial.Service!.ShowTriggeredTutorial(step, _superFilmPageButton.Transform);
            // The lesson ends by itself after five seconds, whether or not the player presses the
            // page button; unscaled time keeps it running while the game is paused.
            Tween.DelayedCall(SuperTutorialSeconds, () => _tutorial.Service?.CompleteTriggeredTutorial(step), unscaled: true);
        }
        if (_playerExperienceService is not null) _playerExperienceService.OnLevelUp -= EnableSuperFilms;
        _superFirmlsDisabler?.SetActive(false);
        if (_superFilmPageButton is not null) _superFilmPageButton.Interactable = true;
        _showConfetti = true;
    }

    protected override void Update()
    {
        if (_holdAtTop <= 0f) return;
        // Unscaled, so the hold also runs out while game time stands still.
        _holdAtTop -= Time.UnscaledDeltaTime;
        if (_scrollRect is not null) _scrollRect.VerticalNormalizedPosition = 1f;
    }

    protected override void OnDestroy()
    {
        // The event would otherwise keep a reference to this popup and call it after its
        // destruction. Removing a handler that EnableSuperFilms already removed does nothing.
        if (_playerExperienceService is not null) _playerExperienceService.OnLevelUp -= EnableSuperFilms;
    }

    private void SwitchPage(bool super)
    {
        // The click belongs to the page buttons only; ToggleScreen calls FilmPage directly, so
        // opening the popup makes no click.
        _audioPlayer?.Play(AudioDataType.UIClick);
        if (super) SuperFilmPage();
        else FilmPage();
    }

    private void ShowPage(bool super)
    {
        if (_filmPageButtonImage is not null) _filmPageButtonImage.Color = super ? _buttonDisabledColor : _buttonEnabledColor;
        if (_superFilmPageButtonImage is not null) _superFilmPageButtonImage.Color = super ? _buttonEnabledColor : _buttonDisabledColor;
        // The two scroll views get opposite states, so one page shows at a time.
        _scrollRect?.GameObject.SetActive(!super);
        _scrollRectSuper?.GameObject.SetActive(super);
    }

    private void ShowTicketCost(int cost)
    {
        if (_ticketCostText is not null) _ticketCostText.Content = cost.ToString(CultureInfo.InvariantCulture);
    }
}
