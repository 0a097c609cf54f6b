/*
 * Offers one movie's reel for pickup and keeps a small display of its expected customers and
 * income, or of the time left on a theft. Initialize must come first: it creates the reel and
 * stores the level and the callbacks. Trigger events only record who is present; Update then polls
 * until the player stands still and acts on the level's state, at most once per visit. PickUp
 * hands the reel to the ReelHolder, and ReturnReel, which FilmReelObject calls after a show,
 * brings it home. Both change status, selection marker and display together.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;

namespace DriveIn.Level.Film;

/// <summary>
/// The stand of one movie's reel, with the small display of the customers and income it would bring. Standing
/// still at it while the part waits for a movie takes the reel (or puts a carried one of this stand back).
/// </summary>
public sealed class FilmReelStand : Behaviour
{
    private const float PopSeconds = 0.25f;
    private const float ReelReturnSeconds = 0.25f;
    private const float FlashSeconds = 0.5f;
    private const float IncreaseHoldSeconds = 0.5f;
    private const float DecreaseHoldSeconds = 3f;

    [Authored] internal Transform? _filmReelPlace;
    [Authored] internal MovieData? _movieData;
    [Authored] internal GameObject? _movieSmallUI;
    [Authored] internal GameObject? _movieSmallUILayout;
    [Authored] internal Image? _movieSmallUIBackground;
    [Authored] internal Text? _currentCustomerCountText;
    [Authored] internal Text? _currentIncomeText;
    [Authored] internal GameObject? _selectionObject;
    [Authored] internal GameObject? _movieStolenUI;
    [Authored] internal Text? _movieStolenUITimer;
    [Authored] internal Image? _filmIcon;
    [Authored] internal Color _normalIncomeColor = Color.White;
    [Authored] internal Color _increasedIncomeColor = Color.White;
    [Authored] internal Color _decreasedColor = Color.White;
    [Authored] internal Color _stolenSmallUIBackgroundColor = Color.White;
    [Authored] internal ShortTaskTrigger? _pickupTrigger;
    [Authored] internal TaskedTutorialStep? _showMovieStep;
    [Authored] internal TaskedTutorialStep? _taskedTutorialStep;
    [Authored] internal TaskedTutorialStep? _purchaseSecondParkingStep;
    [Authored] internal TaskedTutorialStep? _purchaseThirdParkingStep;

    private FilmReelObject? _filmReelObject;
    private FilmReelStandStatus _filmReelStandStatus;
    private Action<MovieData, bool>? _onMoviePickup;
    private PlayerMovement? _playerMovement;
    private ReelHolder? _reelHolder;
    private FilmProjectorReelConnector? _filmProjectorReelConnector;
    private LevelInfo? _levelInfo;
    private Color _normalSmallUIBackgroundColor = Color.White;
    /// <summary>
    /// The number a new customer count must exceed to flash the texts. UpdateMovieInfoUI only ever
    /// raises it, and ReturnReel sets it back to the movie's minimum, so the next round can flash
    /// again.
    /// </summary>
    private int _prevCustomerNumber;
    /// <summary>
    /// Set once the stand has reacted to the current visit and cleared on exit. Without it, a
    /// player standing still would be given the reel in one frame and have it put back in the next.
    /// </summary>
    private bool _hasDone;
    private Action? _onLevelStatePanelBounceStop;
    private Action? _onLevelStatePanelBounceStart;

    // What the texts show, so that they are only written (and their strings only made) when it changes.
    private int _shownCount = -1;
    /// <summary>
    /// With places and prices that are not negative, no real value equals -1, so the first update
    /// is certain to write the texts.
    /// </summary>
    private int _shownIncome = -1;
    private int _shownStolenSeconds = -1;

    private IShortTaskService? _shortTaskService;
    private IAudioPlayer? _audioPlayer;
    private TutorialProgress _tutorial = new(null, null);

    public FilmReelObject? ReelObject => _filmReelObject;

    public FilmReelStandStatus ReelStandStatus => _filmReelStandStatus;

    public MovieData? GetMovieData() => _movieData;

    [ConstructMethod]
    public void Construct(IShortTaskService shortTaskService, IAudioPlayer audioPlayer,
        ITutorialManagerService tutorialManagerService)
    {
        _shortTaskService = shortTaskService;
        _audioPlayer = audioPlayer;
        _tutorial = new TutorialProgress(tutorialManagerService, null);
    }

    /// <summary>Puts the movie's one reel on the stand and readies the small display.</summary>
    public void Initialize(Action<MovieData, bool> onMoviePickup, FilmProjectorReelConnector? filmProjectorReelConnector,
        LevelInfo parentLevel, Action onLevelStatePanelBounceStart, Action onLevelStatePanelBounceStop)
    {
        // Remembered before SetStolen recolours the background, because SetReturned restores this
        // colour.
        if (_movieSmallUIBackground is not null) _normalSmallUIBackgroundColor = _movieSmallUIBackground.Color;
        // The test keeps a repeated Initialize from putting a second reel on the stand.
        if (_filmReelObject is null) CreateReel();
        if (_filmIcon is not null && _movieData is not null) _filmIcon.Sprite = _movieData.Icon;
        if (_currentIncomeText is not null) _currentIncomeText.Color = _normalIncomeColor;
        _movieStolenUI?.SetActive(false);
        _selectionObject?.SetActive(true);
        _onMoviePickup = onMoviePickup;
        _filmProjectorReelConnector = filmProjectorReelConnector;
        _levelInfo = parentLevel;
        _onLevelStatePanelBounceStart = onLevelStatePanelBounceStart;
        _onLevelStatePanelBounceStop = onLevelStatePanelBounceStop;
    }

    /// <summary>Shows how many customers the movie would bring now, at most one per open place, and what they would pay.</summary>
    public void UpdateMovieInfoUI(int currentCustomerCount, int currentAvailablePlaces, int ticketPrice)
    {
        // With 12 customers, 8 open places and a price of 5, shown is 8 and the income 40. A
        // negative count becomes 0.
        var shown = currentCustomerCount < 0 ? 0 : Math.Min(currentCustomerCount, currentAvailablePlaces);
        // Tested before the early return below, because after ReturnReel has reset the mark the
        // same count may be a rise again although the texts don't change. If the mark is 8, a drop
        // to 5 and a climb back to 8 flash nothing, while 9 does.
        if (shown > _prevCustomerNumber)
        {
            FlashTexts(_increasedIncomeColor, IncreaseHoldSeconds);
            _prevCustomerNumber = shown;
        }
        var income = ticketPrice * shown;
        if (shown == _shownCount && income == _shownIncome) return;
        _shownCount = shown;
        _shownIncome = income;
        if (_currentCustomerCountText is not null) _currentCustomerCountText.Content = string.Format("{0}", shown);
        if (_currentIncomeText is not null) _currentIncomeText.Content = string.Format("+{0}", income);
    }

    /// <summary>The reel comes home: it flies back onto its place and the display pops up again.</summary>
    public void ReturnReel()
    {
        if (_movieData is not null) _prevCustomerNumber = _movieData.MinimalPopularityPeople;
        PopSmallUI();
        _filmReelStandStatus = FilmReelStandStatus.ready;
        if (_filmReelObject is null) return;
        var reel = _filmReelObject.Transform;
        var place = _filmReelPlace ?? Transform;
        // Whatever still moves the reel is stopped first, and keeping the world pose on
        // reparenting lets the flight start from where the reel is now.
        Tween.Kill(reel);
        reel.SetParent(Transform, keepWorld: true);
        // Move, scale and turn run side by side for the same time; the selection marker waits for
        // the move to end, so it doesn't show over an empty place.
        reel.TweenPosition(place.Position, ReelReturnSeconds).Eased(Ease.OutSine)
            .WhenDone(() => _selectionObject?.SetActive(true));
        reel.TweenScale(1f, ReelReturnSeconds);
        reel.TweenRotation(place.Rotation, ReelReturnSeconds);
    }

    /// <summary>Just shown: the texts flash the lower income for a while, unless the movie recovers at once.</summary>
    public void ForceRedText()
    {
        // Zero, a negative number and NaN all count as recovering at once.
        if (_movieData is null || !(_movieData.FullRestoreTimer > 0f)) return;
        FlashTexts(_decreasedColor, DecreaseHoldSeconds);
    }

    /// <summary>
    /// Marks the reel as gone without moving it or giving it to anyone; PickUp makes the same
    /// changes as part of a real hand-over.
    /// </summary>
    public void SetTaken()
    {
        _filmReelStandStatus = FilmReelStandStatus.taken;
        _selectionObject?.SetActive(false);
        ShrinkSmallUI(null);
    }

    /// <summary>
    /// The reel itself isn't moved here; ReturnReel is the path that flies it home.
    /// </summary>
    public void SetReady()
    {
        _filmReelStandStatus = FilmReelStandStatus.ready;
        _selectionObject?.SetActive(true);
        PopSmallUI();
    }

    /// <summary>A thief has the movie: the display shows the time until it comes back.</summary>
    public void SetStolen()
    {
        PopSmallUI();
        _selectionObject?.SetActive(false);
        _movieSmallUILayout?.SetActive(false);
        _movieStolenUI?.SetActive(true);
        if (_movieSmallUIBackground is not null) _movieSmallUIBackground.Color = _stolenSmallUIBackgroundColor;
        // Forces the next UpdateStolenInfoUI to write, even if this theft starts on the same
        // second the last one ended with.
        _shownStolenSeconds = -1;
    }

    /// <summary>
    /// The contents are swapped only after the display has shrunk away, so the player doesn't see
    /// the change; SetReady then pops it up with the normal layout.
    /// </summary>
    public void SetReturned() => ShrinkSmallUI(() =>
    {
        _selectionObject?.SetActive(true);
        _movieSmallUI?.SetActive(false);
        _movieStolenUI?.SetActive(false);
        _movieSmallUILayout?.SetActive(true);
        if (_movieSmallUIBackground is not null) _movieSmallUIBackground.Color = _normalSmallUIBackgroundColor;
        SetReady();
    });

    /// <summary>
    /// Adding 1 before rounding down keeps a running countdown from showing 0: 4.2 seconds left
    /// gives 5.2 and so 5, and 0.3 left gives 1.
    /// </summary>
    public void UpdateStolenInfoUI(float timer)
    {
        if (_movieStolenUITimer is null) return;
        // The text shows whole seconds; it is only made again when the second changes.
        var seconds = (int)MathF.Floor(timer + 1f);
        if (seconds == _shownStolenSeconds) return;
        _shownStolenSeconds = seconds;
        _movieStolenUITimer.Content = HudControllerService.TimeTextFormat(timer + 1f);
    }

    /// <summary>
    /// Polled each frame, since coming to a stop inside the volume raises no trigger event.
    /// </summary>
    protected override void Update() => CheckOnPlayerStop();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = other.GameObject.GetComponentInParent<PlayerMovement>();
        _reelHolder = other.GameObject.GetComponentInParent<ReelHolder>();
    }

    /// <summary>
    /// The bounce stop is sent on each exit of the player, whether or not a bounce was started, so
    /// its handler has to cope with both.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _reelHolder = null;
        _hasDone = false;
        _onLevelStatePanelBounceStop?.Invoke();
    }

    /// <summary>
    /// Acts in two level states only. In the others _hasDone stays unset, so a player already
    /// standing here is served as soon as the level starts waiting for a movie.
    /// </summary>
    private void CheckOnPlayerStop()
    {
        if (_hasDone || _playerMovement is null || _reelHolder is null || _levelInfo is null) return;
        // A missing connector counts as one without a film and doesn't block the pickup.
        if (_playerMovement.IsMoving || _filmProjectorReelConnector?.HaveFilm == true) return;
        switch (_levelInfo.State)
        {
            case LevelState.waitingForMovie:
                // Set before the branches, so a visit that ends in one of the early returns is
                // used up as well; the player has to leave and come back to try again.
                _hasDone = true;
                HapticFeedback.Play(this, HapticPulse.Light);
                if (_filmReelStandStatus == FilmReelStandStatus.taken)
                {
                    // Compares the reel objects themselves: a player with another stand's reel, or
                    // with none, keeps things as they are.
                    if (_filmReelObject is not null && _reelHolder.GetReel() == _filmReelObject) _reelHolder.ReturnCurrentReel();
                    return;
                }
                // While one of these tutorial steps is current, the stand gives out no reel.
                if (_tutorial.IsCurrent(_showMovieStep) || _tutorial.IsCurrent(_purchaseSecondParkingStep)
                    || _tutorial.IsCurrent(_purchaseThirdParkingStep)) return;
                PickUp(_reelHolder);
                break;
            case LevelState.cleanup:
                _onLevelStatePanelBounceStart?.Invoke();
                // Starts the bounce once instead of every frame, and keeps the stand from handing
                // over its reel when cleanup ends with the player still standing here.
                _hasDone = true;
                break;
        }
    }

    private void PickUp(ReelHolder holder)
    {
        // Checked before anything else, so the player doesn't lose food or a carried reel at a
        // stand with nothing to give.
        if (_filmReelObject is null || _movieData is null) return;
        if (holder.FoodWaiter is { } waiter && waiter.HasFood()) waiter.DumpFood();
        // Whatever reel the player still carries is put away before the new one is handed over.
        holder.ReturnCurrentReel();
        if (_taskedTutorialStep is not null) _tutorial.Service?.TriggerAdditionalArrow(_taskedTutorialStep, 0);
        _audioPlayer?.Play(AudioDataType.WorldAction);
        holder.PickupReel(_filmReelObject);
        _selectionObject?.SetActive(false);
        ShrinkSmallUI(null);
        _onMoviePickup?.Invoke(_movieData, false);
        // Set after the pickup callback, so a handler that reads ReelStandStatus still sees the
        // earlier value.
        _filmReelStandStatus = FilmReelStandStatus.taken;
        if (_pickupTrigger is not null) _shortTaskService?.CheckTrigger(_pickupTrigger);
    }

    /// <summary>
    /// Without movie data or a reel template _filmReelObject stays null, and PickUp then leaves
    /// without doing anything.
    /// </summary>
    private void CreateReel()
    {
        if (_movieData?.ReelObject is not { } template) return;
        var place = _filmReelPlace ?? Transform;
        var reel = template.Instantiate(place.Position, place.Rotation, Transform);
        // Links the reel to this stand rather than setting its transform's parent, which
        // Instantiate was given. Without the link, FilmReelObject.ReturnReel would destroy the
        // reel instead of bringing it back.
        reel.SetParent(this);
        reel.Initialize(_movieData.ID);
        _filmReelObject = reel;
    }

    /// <summary>
    /// Stops a running shrink first, as its end would switch the display off again, then grows from
    /// zero so that the pop plays in full even if the display was already visible.
    /// </summary>
    private void PopSmallUI()
    {
        if (_movieSmallUI is null) return;
        var display = _movieSmallUI.Transform;
        Tween.Kill(display);
        _movieSmallUI.SetActive(true);
        display.LocalScale = Vector3.Zero;
        display.TweenScale(1f, PopSeconds).Eased(Ease.OutBack);
    }

    /// <summary>
    /// Runs the follow-up once the display is hidden, or at once when there is no display, so
    /// SetReturned still completes its changes on a stand without one.
    /// </summary>
    private void ShrinkSmallUI(Action? then)
    {
        if (_movieSmallUI is null)
        {
            then?.Invoke();
            return;
        }
        var display = _movieSmallUI.Transform;
        Tween.Kill(display);
        display.TweenScale(0f, PopSeconds).Eased(Ease.InBack).WhenDone(() =>
        {
            _movieSmallUI.SetActive(false);
            then?.Invoke();
        });
    }

    /// <summary>Both texts turn <paramref name="color"/>, hold it, and go back to the normal colour.</summary>
    private void FlashTexts(Color color, float hold)
    {
        // Needs both texts, since they change colour in step; with either one missing nothing
        // flashes.
        if (_currentCustomerCountText is null || _currentIncomeText is null) return;
        Tween.Kill(_currentCustomerCountText);
        Tween.Kill(_currentIncomeText);
        // Lasts the hold plus half a second of fading on each side: 1.5 seconds for an increase
        // and 4 for a decrease.
        Tween.Sequence()
            .Append(_currentCustomerCountText.TweenColor(color, FlashSeconds))
            .Join(_currentIncomeText.TweenColor(color, FlashSeconds))
            .AppendInterval(hold)
            .Append(_currentCustomerCountText.TweenColor(_normalIncomeColor, FlashSeconds))
            .Join(_currentIncomeText.TweenColor(_normalIncomeColor, FlashSeconds));
    }
}
