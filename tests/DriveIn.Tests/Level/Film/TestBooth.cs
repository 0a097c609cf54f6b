/*
 * Builds a part with a complete film booth and gives tests a few moves to play it with. The
 * constructor hands Author to PartFixture, which calls it back before the part starts; Author
 * makes the movies, stands, connector and screen, completes the fixture's projector and fills the
 * properties. Tests then use WalkTo and Steer to act as the player, or CallTheCars to reach a part
 * that waits for its show. Disposing the booth disposes the fixture and so ends the host's run.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Player;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Tests.Level.Parts;

namespace DriveIn.Tests.Level.Film;

/// <summary>
/// The test part with its film booth: two owned movies ("love_1" and "action_1") on their reel stands, the reel
/// connector and the projector side by side, and the big screen with the intro logo and a player per movie.
/// </summary>
internal sealed class TestBooth : IDisposable
{
    /// <summary>
    /// Author registers the reel under this key and then fetches it by the same key.
    /// </summary>
    public const string ReelTemplate = "Test/Reel";
    public const string SecondMovieId = "action_1";

    /// <summary>
    /// The two stands are 6 units apart and the first is 8 from the connector, so a walk to one
    /// spot leaves the one before.
    /// </summary>
    public static readonly Vector3 StandPosition = new(8f, 0f, 56f);
    public static readonly Vector3 SecondStandPosition = new(14f, 0f, 56f);
    public static readonly Vector3 ConnectorPosition = new(0f, 0f, 56f);
    /// <summary>
    /// Author gives the projector no position, so this has to match where PartFixture puts it. It
    /// is 4 units from the connector, less than the six at which a carried tape is dropped.
    /// </summary>
    public static readonly Vector3 ProjectorPosition = new(0f, 0f, 60f);
    public static readonly Vector3 Aside = new(-12f, 0f, -2f);

    /// <summary>
    /// BuildStand gives these colours to the stands, and tests compare the texts with them, so both
    /// sides must use the same values.
    /// </summary>
    public static readonly Color Normal = new(1f, 1f, 1f);
    public static readonly Color Increased = new(0.2f, 1f, 0.2f);
    public static readonly Color Decreased = new(1f, 0.2f, 0.2f);

    /// <param name="ownSecond">Whether the second movie is owned from the start, or still on sale.</param>
    /// <param name="author">Adds to the part before it starts, after the booth.</param>
    public TestBooth(int places = 4, int unlocked = 4, int movieCustomers = 4, float restoreTime = 60f, bool ownSecond = true,
        Action<PartFixture>? author = null)
    {
        // Both fields are set before the fixture is made, because its constructor is given Author,
        // which reads them.
        _ownSecond = ownSecond;
        _author = author;
        Part = new PartFixture(places, unlocked, movieCustomers, author: Author);
        // This is set once the fixture exists, so it replaces whatever restore time the fixture
        // gave the movie. Zero makes the movie ready again at once.
        Part.Movie._fullRestoreTimer = restoreTime;
    }

    private readonly bool _ownSecond;
    private readonly Action<PartFixture>? _author;

    public PartFixture Part { get; }

    /// <summary>
    /// Author assigns this and the other booth properties while the fixture is being built, so none
    /// is null once the constructor has returned.
    /// </summary>
    public FilmReelStand Stand { get; private set; } = null!;

    public FilmReelStand SecondStand { get; private set; } = null!;

    public MovieData SecondMovie { get; private set; } = null!;

    public FilmProjectorReelConnector Connector { get; private set; } = null!;

    public FilmScreen Screen { get; private set; } = null!;

    public VideoPlayer Logo { get; private set; } = null!;

    public VideoPlayer MoviePlayer { get; private set; } = null!;

    public LevelInfo Level => Part.Part;

    public PlayerController Player => Part.Lot.Player;

    public ReelHolder Hands => Player.ReelHolder!;

    public DriveIn.Engine.Hosting.HeadlessHost Host => Part.Host;

    public string CountText => Stand._currentCustomerCountText!.Content;

    public string IncomeText => Stand._currentIncomeText!.Content;

    /// <summary>Puts the player down at <paramref name="where"/>, standing still, for long enough that the volumes hear of it.</summary>
    public void WalkTo(Vector3 where)
    {
        // The player jumps there without crossing what lies between. The steering is left as it
        // was, so after a Steer that is not zero the player arrives moving.
        Player.Transform.Position = where;
        Host.Run(0.1f);
    }

    /// <summary>
    /// The direction holds until the next call, so a test that steers has to set zero again to
    /// stand still.
    /// </summary>
    public void Steer(Vector2 direction) => Part.Lot.Joystick.Direction = direction;

    /// <summary>Takes the first movie's reel, puts it on the connector, steps aside and waits until every car has parked.</summary>
    public void CallTheCars()
    {
        // The reel has to be in hand before the connector is reached. Stepping aside matters too:
        // a player left on the connector would take the tape once the part is waiting, and callers
        // expect empty hands.
        WalkTo(StandPosition);
        WalkTo(ConnectorPosition);
        WalkTo(Aside);
        // The exception names the state the part is stuck in, so a failed setup is not mistaken
        // for a failed check in the test.
        if (!Part.RunUntil(LevelState.waiting)) throw new InvalidOperationException($"the cars did not all park; the part is {Level.State}");
    }

    public void Dispose() => Part.Dispose();

    /// <summary>
    /// Everything here goes through f, because the Part property is not assigned until the
    /// fixture's constructor has returned.
    /// </summary>
    private void Author(PartFixture f)
    {
        var host = f.Host;
        host.World.Templates.Register(ReelTemplate, () =>
        {
            var reel = new GameObject("Reel");
            reel.AddComponent<FilmReelObject>()._model = new GameObject("Model", reel.Transform);
            return reel;
        });
        // Both movies share this one template.
        var reelTemplate = host.World.Templates.Get<FilmReelObject>(ReelTemplate);
        f.Movie._filmReelObject = reelTemplate;
        f.Movie._videoClip = new VideoClip { Length = 30f };
        SecondMovie = new MovieData
        {
            _id = SecondMovieId, _minimalPopularityPeople = 1, _maximalPopularityPeople = 2, _fullRestoreTimer = 30f,
            _levelRequirement = 1, _filmReelObject = reelTemplate, _videoClip = new VideoClip { Length = 30f },
        };
        // The key is the part's ID followed directly by the movie's. It has to be in the save
        // before the catalogue starts, or the movie begins as one still on sale.
        if (_ownSecond) f.Lot.Save.SetTargetMovieUnlocked(PartFixture.PartId + SecondMovieId);
        // Added after the fixture's own movie, it gets index 1 in the catalogue's infos, which
        // tests rely on.
        f.Catalogue._movieDatas.Add(SecondMovie);

        Stand = BuildStand(f, f.Movie, StandPosition);
        SecondStand = BuildStand(f, SecondMovie, SecondStandPosition);
        f.Part._filmReelStands = [Stand, SecondStand];

        var connector = new GameObject("Connector", f.Part.Transform);
        connector.Transform.Position = ConnectorPosition;
        // The trigger and the line are added before the connector component, so they are already
        // there when it wakes.
        connector.AddComponent<BoxCollider>().IsTrigger = true;
        connector.AddComponent<LineRenderer>();
        Connector = connector.AddComponent<FilmProjectorReelConnector>();
        Connector._reelAttachPosition = Group(connector.Transform, "ReelSlot", new Vector3(0f, 1f, 0f));
        f.Part._filmProjectorReelConnector = Connector;
        f.Lot.Container.Inject(Connector);
        // The tape's far end is tied to this slot, 1.5 units above the projector's origin, and a
        // test compares the line's second point with it.
        f.Projector._reelAttachmentPlace = Group(f.Projector.Transform, "TapeSlot", new Vector3(0f, 1.5f, 0f));
        f.Projector._projectorObject = Group(f.Projector.Transform, "Model", Vector3.Zero).GameObject;
        f.Projector._brokenCameraModel = Group(f.Projector.Transform, "Broken", Vector3.Zero).GameObject;
        f.Projector._brokenCameraIndicator = Group(f.Projector.Transform, "Indicator", Vector3.Zero).GameObject;
        f.Projector._brokenCameraIndicatorFill = f.Projector._brokenCameraIndicator.AddComponent<Image>();

        var screen = new GameObject("Screen", f.Part.Transform);
        // The screen stays inactive until its players, materials and broken plane are assigned, so
        // that it wakes with all of them in place and can hide the players from the start.
        screen.SetActive(false);
        Screen = screen.AddComponent<FilmScreen>();
        Logo = ScreenPlayer(screen.Transform, "Logo", new VideoClip { Length = 5f }, out var logoSurface);
        Screen._videoPlayerLogo = Logo;
        Screen._logoMaterial = logoSurface;
        // The null clip is on purpose: the screen takes it from the movie paired with the player
        // below.
        MoviePlayer = ScreenPlayer(screen.Transform, "Movie", null, out var movieSurface);
        var second = ScreenPlayer(screen.Transform, "Second Movie", null, out var secondSurface);
        // The first movie's player must stay at index 0, where the tests read the fading material.
        Screen._videoPlayerAndFilms = [new VideoPlayerAndFilm(MoviePlayer, f.Movie, movieSurface), new VideoPlayerAndFilm(second, SecondMovie, secondSurface)];
        Screen._brokenCameraPlane = Group(screen.Transform, "Broken Plane", Vector3.Zero).GameObject;
        screen.SetActive(true);
        f.Part._filmScreen = Screen;
        // The caller's additions come last, so they find the whole booth built and can still
        // change it before the part starts.
        _author?.Invoke(f);
    }

    /// <summary>
    /// The stand's object is active from the start, so its fields are filled after the component is
    /// added; they and the injection must be done before the part starts.
    /// </summary>
    private static FilmReelStand BuildStand(PartFixture f, MovieData movie, Vector3 position)
    {
        var body = new GameObject($"Stand {movie.ID}", f.Part.Transform);
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>().IsTrigger = true;
        var stand = body.AddComponent<FilmReelStand>();
        stand._movieData = movie;
        stand._filmReelPlace = Group(body.Transform, "ReelPlace", new Vector3(0f, 1f, 0f));
        var display = Group(body.Transform, "Display", new Vector3(0f, 2.5f, 0f));
        stand._movieSmallUI = display.GameObject;
        stand._movieSmallUILayout = Group(display, "Layout", Vector3.Zero).GameObject;
        stand._movieSmallUIBackground = display.GameObject.AddComponent<Image>();
        stand._currentCustomerCountText = stand._movieSmallUILayout.AddComponent<Text>();
        stand._currentIncomeText = new GameObject("Income", stand._movieSmallUILayout.Transform).AddComponent<Text>();
        stand._selectionObject = Group(body.Transform, "Selection", Vector3.Zero).GameObject;
        // The stolen notice hangs beside the layout, not inside it, so hiding the layout does not
        // hide the notice.
        stand._movieStolenUI = Group(display, "Stolen", Vector3.Zero).GameObject;
        stand._movieStolenUITimer = stand._movieStolenUI.AddComponent<Text>();
        stand._normalIncomeColor = Normal;
        stand._increasedIncomeColor = Increased;
        stand._decreasedColor = Decreased;
        f.Lot.Container.Inject(stand);
        return stand;
    }

    private static VideoPlayer ScreenPlayer(Transform screen, string name, VideoClip? clip, out VideoSurface surface)
    {
        var body = new GameObject(name, screen);
        // This is the size of a shown picture, which the screen tests expect back after the player
        // was hidden at zero.
        body.Transform.LocalScale = new Vector3(16f, 9f, 1f);
        var player = body.AddComponent<VideoPlayer>();
        player.Clip = clip;
        surface = body.AddComponent<VideoSurface>();
        player.TargetSurface = surface;
        return player;
    }

    /// <summary>
    /// The position is relative to the parent: the reel place of the stand at (8, 0, 56) comes out
    /// at (8, 1, 56) if nothing above it is turned or scaled. The transform is returned so that
    /// callers can nest further groups or take its GameObject.
    /// </summary>
    private static Transform Group(Transform parent, string name, Vector3 localPosition)
    {
        var group = new GameObject(name, parent);
        group.Transform.LocalPosition = localPosition;
        return group.Transform;
    }
}
