/*
 * Shows one movie at a time in a reusable row and turns its button clicks into actions. Initialize
 * binds the row to a movie and its catalogue, then RefreshInfo redraws everything by the movie's
 * status; ChangePopularityRefreshInfo and UpdateStolenFilmInfo later update only the values that
 * change with time. Buying is passed to the callback given to Initialize, while adverts are
 * counted in the save data here. GetFilm makes a private copy of the reel, and that copy's active
 * flag tells whether the row still owns it: hidden means not taken, active means it has left the
 * row.
 */
using System.Globalization;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Level.Film;
using DriveIn.Level.Parts;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;

namespace DriveIn.Level.Movies;

/// <summary>
/// One movie's row in the catalogue popup: its icon, name and stars, how many customers it draws and what a show of
/// it earns, how far its popularity has come back, and the button that fits its state: buy it, watch adverts until
/// it can be bought, or take an owned super movie straight into the hands.
/// </summary>
public sealed class MovieInfoScreenItem : Behaviour
{
    public const string RewardFilmPlacement = "RewardFilm";
    public const string FreeText = "FREE";
    public const string PopularityTimerSuffix = " to fill popularity";

    private static readonly Vector3 ButtonPunch = new(0.12f, 0.12f, 0f);
    private const float ButtonPunchSeconds = 0.3f;

    [Authored] internal Image? _bgImage;
    [Authored] internal Image? _movieIcon;
    [Authored] internal Image? _buyButtonMoneyIcon;
    [Authored] internal Image? _popularityBar;
    [Authored] internal GameObject? _earnings;
    [Authored] internal Text? _movieName;
    [Authored] internal Text? _resetPopularityTimer;
    [Authored] internal Text? _possibleRewardPerMovieShow;
    [Authored] internal Text? _buttonText;
    [Authored] internal Text? _buttonRewardText;
    [Authored] internal Text? _currentCustomerCounter;
    [Authored] internal Text? _filmStolenText;
    [Authored] internal Text? _filmStolenTimer;
    [Authored] internal List<Image> _stars = new();
    [Authored] internal Color _normalColor = Color.White;
    [Authored] internal Color _eliteColor = Color.White;
    [Authored] internal Button? _interactButton;
    [Authored] internal Button? _rewardButton;
    [Authored] internal Button? _getButton;
    [Authored] internal Color _avaiableButton = Color.White;
    [Authored] internal Color _unavaiableButton = new Color(0.7f, 0.7f, 0.7f);
    [Authored] internal GameObject? _needMoreParkingsLabel;
    [Authored] internal Text? _needParkingCounter;

    /// <summary>
    /// Null until the first Initialize; the refresh, click and reel methods do nothing without it.
    /// </summary>
    private MovieDataInfo? _movieDataInfo;
    private Action<MovieDataInfo, MovieDataService>? _onBuyAction;
    private MovieDataService? _movieDataService;
    private IWalletService? _walletService;
    private ISaveDataService? _saveDataService;
    private GameLoopController? _gameLoopController;
    private MovieInfoScreenControllerService? _movieInfoScreenControllerService;
    private LevelInfo? _levelInfo;
    /// <summary>
    /// The row's last reel copy. While hidden it belongs to the row and may be reused or destroyed;
    /// once active it is in play and the row leaves it alone.
    /// </summary>
    private FilmReelObject? _filmReelObject;
    private FilmReelStandStatus _filmReelStandStatus;
    /// <summary>
    /// Initialize runs again whenever the row is reused, and without this flag each run would add
    /// another set of click listeners.
    /// </summary>
    private bool _wired;
    /// <summary>
    /// The last numbers drawn, kept so that the row can redraw itself after an advert without
    /// asking the catalogue again.
    /// </summary>
    private int _shownCount;
    private int _shownTicketCost;
    private float _shownFill;

    /// <summary>The movie the row shows now.</summary>
    public MovieDataInfo? MovieDataInfo => _movieDataInfo;

    /// <summary>Taken once the row's super movie went into the player's hands.</summary>
    public FilmReelStandStatus ReelStandStatus => _filmReelStandStatus;

    [ConstructMethod]
    public void Construct(IWalletService walletService, ISaveDataService saveDataService, GameLoopController gameLoopController,
        MovieInfoScreenControllerService movieInfoScreenControllerService)
    {
        _walletService = walletService;
        _saveDataService = saveDataService;
        _gameLoopController = gameLoopController;
        _movieInfoScreenControllerService = movieInfoScreenControllerService;
    }

    public void Initialize(MovieDataInfo movieData, MovieDataService movieDataService, Action<MovieDataInfo, MovieDataService> onBuyAction,
        LevelInfo levelInfo, int getCurrentCustomerCount, int getTicketCost, float fillValue)
    {
        WireButtons();
        // A copy of another movie's reel, never taken, goes with the movie it was made for.
        if (_movieDataInfo?.MovieData != movieData.MovieData) DropUntakenReel();
        // Back to ready once no reel copy exists, either because it was dropped just above or
        // because it was destroyed after use. A copy still in play keeps the row at taken.
        if (_filmReelObject is null || !EngineObject.Exists(_filmReelObject)) _filmReelStandStatus = FilmReelStandStatus.ready;
        _movieDataInfo = movieData;
        _movieDataService = movieDataService;
        _onBuyAction = onBuyAction;
        _levelInfo = levelInfo;
        GameObject.SetActive(true);
        // Gives the movie a way back to its row, through which the wallet repaint reaches the buy
        // button.
        movieData.TargetItem = this;
        if (_bgImage is not null) _bgImage.Color = movieData.MovieData.MovieType == MovieType.Super ? _eliteColor : _normalColor;
        RefreshInfo(getCurrentCustomerCount, getTicketCost, fillValue);
    }

    /// <summary>
    /// Redraws the whole row for the movie's present status. A reused row may come from any other
    /// status, so each case sets the buy button and the labels that differ, and does not rely on
    /// what was shown before.
    /// </summary>
    public void RefreshInfo(int getCurrentCustomerCount, int getTicketCost, float fillValue)
    {
        if (_movieDataInfo is null) return;
        _shownCount = getCurrentCustomerCount;
        _shownTicketCost = getTicketCost;
        _shownFill = fillValue;
        var info = _movieDataInfo;
        var movie = info.MovieData;
        var status = info.MovieStatus;
        if (_movieIcon is not null) _movieIcon.Sprite = movie.Icon;
        Show(_filmStolenText, false);
        Show(_filmStolenTimer, false);
        Show(_resetPopularityTimer, status == MovieStatus.restoringPopularity);
        // The time left follows from the fill: 600 seconds at 0.25 leaves 450, shown as "7:30 to
        // fill popularity".
        if (status == MovieStatus.restoringPopularity)
            SetText(_resetPopularityTimer, ConvertTime(movie.FullRestoreTimer * (1f - fillValue)) + PopularityTimerSuffix);
        // Both are hidden up front, so only the case that needs one has to show it.
        Show(_rewardButton, false);
        Show(_getButton, false);
        var maximal = Format("{0}", movie.MaximalPopularityPeople);
        switch (status)
        {
            case MovieStatus.locked:
                _earnings?.SetActive(false);
                _needMoreParkingsLabel?.SetActive(false);
                // A locked movie shows its required level in place of the price, and the button
                // cannot be pressed.
                ShowBuyButton(interactable: false, moneyIcon: false, Format("Lvl {0}", movie._levelRequirement), _unavaiableButton);
                Show(_possibleRewardPerMovieShow, false);
                SetText(_currentCustomerCounter, maximal);
                SetFill(1f);
                break;
            case MovieStatus.available:
                _earnings?.SetActive(false);
                _needMoreParkingsLabel?.SetActive(false);
                var watched = WatchedAdverts();
                // Adverts come before money. With a RewardCost of 3 and two watched, one is
                // missing and the advert button shows "2/3"; at three watched the buy button takes
                // its place. A RewardCost of 0 goes straight to buying.
                if (movie.RewardCost - watched < 1)
                {
                    ShowBuyButton(interactable: true, moneyIcon: true, movie.Cost == 0 ? FreeText : Format("{0}", movie.Cost), BuyColor());
                }
                else
                {
                    Show(_interactButton, false);
                    Show(_rewardButton, true);
                    SetText(_buttonRewardText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, movie.RewardCost));
                }
                SetText(_currentCustomerCounter, maximal);
                SetFill(1f);
                break;
            case MovieStatus.ready or MovieStatus.restoringPopularity:
                // Only a super movie with full popularity can be taken from the row; one still
                // restoring gets no button.
                if (status == MovieStatus.ready && movie.MovieType == MovieType.Super)
                {
                    Show(_getButton, true);
                    // Grey while a show already holds a reel, the same condition under which
                    // GetFilm returns without doing anything.
                    Paint(_getButton, ConnectorHoldsReel ? _unavaiableButton : _avaiableButton);
                }
                SetFill(status == MovieStatus.ready ? 1f : fillValue);
                _earnings?.SetActive(true);
                Show(_interactButton, false);
                // Also shows the reward text again, which the locked and stolen cases hide.
                ShowReward(getCurrentCustomerCount, getTicketCost);
                var places = UnlockedPlaces;
                // Warns when the part cannot hold the movie's full audience: 6 open places for a
                // draw of 10 shows "6/10", while 10 or more hide the label.
                _needMoreParkingsLabel?.SetActive(places < movie.MaximalPopularityPeople);
                SetText(_needParkingCounter, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", places, movie.MaximalPopularityPeople));
                SetText(_currentCustomerCounter, maximal);
                break;
            case MovieStatus.stolen:
                _earnings?.SetActive(false);
                Show(_interactButton, false);
                Show(_possibleRewardPerMovieShow, false);
                Show(_filmStolenText, true);
                // Only made visible here; its text comes from UpdateStolenFilmInfo.
                Show(_filmStolenTimer, true);
                SetText(_currentCustomerCounter, "0");
                SetFill(0f);
                _needMoreParkingsLabel?.SetActive(false);
                break;
        }
        SetText(_movieName, movie.DisplayName);
        // With 3 stars the first three images show and the rest are hidden; a rating above the
        // number of images shows them all.
        for (var i = 0; i < _stars.Count; i++) _stars[i].GameObject.SetActive(i < movie.Stars);
    }

    /// <summary>The catalogue's live update of a restoring movie: time left, popularity, and what a show would bring now.</summary>
    public void ChangePopularityRefreshInfo(float timer, float fillValue, int getCurrentCustomerCount, int getTicketCost)
    {
        _shownCount = getCurrentCustomerCount;
        _shownTicketCost = getTicketCost;
        _shownFill = fillValue;
        // The timer is the time left in seconds, given directly and not derived from the fill as
        // RefreshInfo does.
        SetText(_resetPopularityTimer, ConvertTime(timer) + PopularityTimerSuffix);
        SetFill(fillValue);
        ShowReward(getCurrentCustomerCount, getTicketCost);
        SetText(_currentCustomerCounter, Format("{0}", getCurrentCustomerCount));
    }

    public void UpdateStolenFilmInfo(float timer) => SetText(_filmStolenTimer, ConvertTime(timer));

    /// <summary>"minutes:seconds" of <paramref name="timer"/>, the seconds in two digits.</summary>
    public static string ConvertTime(float timer)
    {
        // A timer that has run past its end shows as "0:00" and not as a negative time.
        var t = MathF.Max(0f, timer);
        // The seconds are floored because the format would round them: 119.9 gives "1:59", where
        // rounding would print "1:60". Minutes are not turned into hours, so 3600 gives "60:00".
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", (int)MathF.Floor(t / 60f), (int)MathF.Floor(t % 60f));
    }

    /// <summary>
    /// Null without a button, in which case the controller places no arrow.
    /// </summary>
    public RectTransform? GetBuyButtonRect() => _interactButton?.GameObject.GetComponent<RectTransform>();

    /// <summary>The buy button's colour tells whether the wallet holds the price.</summary>
    public void UpdateButtonAvailableVisuals() => Paint(_interactButton, BuyColor());

    /// <summary>
    /// Does not change the status itself; the movie has to be marked stolen before the call, or the
    /// row redraws its old state with zeros.
    /// </summary>
    public void SetStolen() => RefreshInfo(0, 0, 0f);

    /// <summary>
    /// A row that was never filled counts as standard.
    /// </summary>
    public MovieType GetCurrentMovieType() => _movieDataInfo?.MovieData.MovieType ?? MovieType.Standard;

    /// <summary>Takes the owned super movie straight into the player's hands, unless a show already has its reel.</summary>
    public void GetFilm()
    {
        if (_movieDataInfo is not { } info || _movieDataService is null || ConnectorHoldsReel) return;
        if (_gameLoopController?.GetPlayer()?.ReelHolder is not { } holder) return;
        // The copy is made before the player's hands are emptied, so a movie without a reel costs
        // the player nothing.
        var reel = ReelCopy(info.MovieData);
        if (reel is null) return;
        // The hands are cleared first, food and then the reel held now, so that the new reel goes
        // into empty ones.
        if (holder.FoodWaiter is { } waiter && waiter.HasFood()) waiter.DumpFood();
        holder.ReturnCurrentReel();
        // Activating it also marks the copy as taken: from here ReelCopy no longer reuses it and
        // DropUntakenReel no longer destroys it.
        reel.GameObject.SetActive(true);
        holder.PickupReel(reel);
        _movieDataService.SetMovieAsCurrent(info.MovieData, false);
        _filmReelStandStatus = FilmReelStandStatus.taken;
        _movieInfoScreenControllerService?.HideScreen();
    }

    /// <summary>
    /// A copy still hidden goes with the row; a reel the player already took outlives it.
    /// </summary>
    protected override void OnDestroy() => DropUntakenReel();

    private void WireButtons()
    {
        if (_wired) return;
        _wired = true;
        _interactButton?.OnClick.AddListener(OnBuyClicked);
        _rewardButton?.OnClick.AddListener(OnRewardClicked);
        _getButton?.OnClick.AddListener(GetFilm);
    }

    private void OnBuyClicked()
    {
        if (_movieDataInfo is null || _movieDataService is null) return;
        if (_interactButton is not null)
        {
            // Finishes a punch still running before the next one starts, so quick clicks do not
            // pile up on a scale that is already changed.
            Tween.Kill(_interactButton.Transform, complete: true);
            _interactButton.Transform.PunchScale(ButtonPunch, ButtonPunchSeconds).SetUnscaled();
        }
        _onBuyAction?.Invoke(_movieDataInfo, _movieDataService);
    }

    // Each advert watched to the end counts toward the movie; a failed or skipped one changes nothing.
    private void OnRewardClicked()
    {
        // The movie is remembered before the advert, since the row may show another one when it
        // ends. The count goes to the remembered movie, and the row redraws only if it still shows
        // that one.
        if (_movieDataInfo is not { } info) return;
        GameInstance.I.ShowRewardedAdvert(this, RewardFilmPlacement, success =>
        {
            if (!success || IsDestroyed || _saveDataService is null) return;
            _saveDataService.SetCountRewardOnFilm(info.MovieData.ID, _saveDataService.GetCountRewardOnFilm(info.MovieData.ID) + 1);
            if (_movieDataInfo == info) RefreshInfo(_shownCount, _shownTicketCost, _shownFill);
        });
    }

    private void ShowBuyButton(bool interactable, bool moneyIcon, string text, Color color)
    {
        Show(_interactButton, true);
        if (_interactButton is not null) _interactButton.Interactable = interactable;
        Show(_buyButtonMoneyIcon, moneyIcon);
        SetText(_buttonText, text);
        Paint(_interactButton, color);
    }

    // Super movies earn double here; a show brings no more customers than the part has open places.
    private void ShowReward(int count, int ticketCost)
    {
        if (_movieDataInfo is null) return;
        // With a ticket of 5, a super movie counts 10. If it draws 12 customers and 8 places are
        // open, the row shows 80; a negative count is treated as 0.
        var cost = _movieDataInfo.MovieData.MovieType == MovieType.Super ? ticketCost * 2 : ticketCost;
        Show(_possibleRewardPerMovieShow, true);
        SetText(_possibleRewardPerMovieShow, Format("{0}", cost * Math.Min(Math.Max(count, 0), UnlockedPlaces)));
    }

    private int WatchedAdverts() => _movieDataInfo is null ? 0 : _saveDataService?.GetCountRewardOnFilm(_movieDataInfo.MovieData.ID) ?? 0;

    /// <summary>
    /// Holding exactly the price counts as enough. Without a wallet the money is taken as 0, so
    /// only a free movie gets the available colour.
    /// </summary>
    private Color BuyColor() =>
        _movieDataInfo is not null && (_walletService?.GetMoney() ?? 0) >= _movieDataInfo.MovieData.Cost ? _avaiableButton : _unavaiableButton;

    /// <summary>
    /// Read from the part at each draw, so newly opened places count from the next refresh on.
    /// </summary>
    private int UnlockedPlaces => _levelInfo?.GetNumberOfUnlockedParkings() ?? 0;

    /// <summary>
    /// The comparison with true turns a missing part or connector into "no reel held".
    /// </summary>
    private bool ConnectorHoldsReel => _levelInfo?.GetFilmReelConnector()?.HasReel() == true;

    /// <summary>The row's own hidden copy of the movie's reel, made when first taken: it has no stand, so it goes after its show.</summary>
    private FilmReelObject? ReelCopy(MovieData movie)
    {
        // A hidden copy is used again; an active one is already in play, so a fresh copy is made
        // and replaces it in the field.
        if (_filmReelObject is not null && EngineObject.Exists(_filmReelObject) && !_filmReelObject.GameObject.ActiveSelf) return _filmReelObject;
        if (movie.ReelObject is not { } template) return null;
        _filmReelObject = template.Instantiate(World);
        _filmReelObject.Initialize(movie.ID);
        // Stays hidden until GetFilm hands it over, which keeps it in the untaken state.
        _filmReelObject.GameObject.SetActive(false);
        return _filmReelObject;
    }

    private void DropUntakenReel()
    {
        if (_filmReelObject is not null && EngineObject.Exists(_filmReelObject) && !_filmReelObject.GameObject.ActiveSelf)
            Destroy(_filmReelObject.GameObject);
        // Also forgets a reel that is in play without destroying it; from then on the row has no
        // hold on it.
        _filmReelObject = null;
    }

    private void SetFill(float fill)
    {
        if (_popularityBar is not null) _popularityBar.FillAmount = fill;
    }

    // The face takes the colour and its lip a darker shade of it, so an unavailable button looks grey throughout.
    private static void Paint(Button? button, Color color)
    {
        // Buttons whose target graphic is not an image keep their colours.
        if (button?.TargetGraphic is not Image face) return;
        face.Color = color;
        // A transparent shadow means there is no lip to paint. Otherwise each channel is scaled by
        // 0.75, so a grey of 0.7 gives about 0.525, and the shadow keeps its own alpha.
        if (face.ShadowColor.A > 0f) face.ShadowColor = new Color(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, face.ShadowColor.A);
    }

    private static void Show(Component? part, bool val) => part?.GameObject.SetActive(val);

    private static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
