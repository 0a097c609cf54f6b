/*
 * Opens the catalogue from Update, using state that the trigger callbacks leave behind:
 * OnTriggerEnter records the player and OnTriggerExit forgets it. Initialize supplies the
 * catalogue and the part, and until it has run no visit opens anything. The flag _isOpened lasts
 * from the opening until the player leaves, so closing the popup inside the booth does not bring
 * it straight back.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;

namespace DriveIn.Level.Film;

/// <summary>
/// The booth that opens the part's movie catalogue when the player stands still in it, once per visit, and shows a
/// badge while a movie has newly become available.
/// </summary>
public sealed class FilmShop : Behaviour
{
    [Authored] internal GameObject? _newFilmAvailable;

    private MovieInfoScreenControllerService? _movieInfoScreenControllerService;
    private HudControllerService? _hudControllerService;
    private MovieDataService? _targetMovieDataService;
    private PlayerMovement? _playerMovement;
    private bool _isOpened;
    private LevelInfo? _levelInfo;

    [ConstructMethod]
    public void Construct(MovieInfoScreenControllerService movieInfoScreenControllerService,
        HudControllerService hudControllerService)
    {
        _movieInfoScreenControllerService = movieInfoScreenControllerService;
        _hudControllerService = hudControllerService;
    }

    public void Initialize(MovieDataService movieDataService, LevelInfo levelInfo)
    {
        _targetMovieDataService = movieDataService;
        _levelInfo = levelInfo;
        ToggleNewFilmBanner(false);
    }

    public void ToggleNewFilmBanner(bool val) => _newFilmAvailable?.SetActive(val);

    protected override void Update()
    {
        if (_playerMovement is null || _playerMovement.IsMoving || _isOpened) return;
        // This return comes before _isOpened is set, so the visit is not used up: the catalogue
        // can still open once the reward screen has closed.
        if (_hudControllerService?.RewardBoosterScreenOpened == true) return;
        if (_targetMovieDataService is null || _levelInfo is null) return;
        _isOpened = true;
        _movieInfoScreenControllerService?.ShowScreen(_targetMovieDataService, _levelInfo);
        ToggleNewFilmBanner(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == LayerNames.Player) _playerMovement = other.GameObject.GetComponentInParent<PlayerMovement>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Other layers are ignored, so something else leaving the booth neither forgets the player
        // nor allows a second opening.
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _isOpened = false;
    }
}
