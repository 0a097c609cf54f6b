using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;

namespace DriveIn.Level.Film;

/// <summary>The stand of one movie's reel, with the small display of the customers and income it would bring.</summary>
public sealed class FilmReelStand : Behaviour
{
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

    public FilmReelObject? ReelObject => throw new NotImplementedException();

    public FilmReelStandStatus ReelStandStatus => throw new NotImplementedException();

    public MovieData? GetMovieData() => _movieData;

    [ConstructMethod]
    public void Construct(IShortTaskService shortTaskService, IAudioPlayer audioPlayer,
        ITutorialManagerService tutorialManagerService) => throw new NotImplementedException();

    public void Initialize(Action<MovieData, bool> onMoviePickup, FilmProjectorReelConnector? filmProjectorReelConnector,
        LevelInfo parentLevel, Action onLevelStatePanelBounceStart, Action onLevelStatePanelBounceStop) =>
        throw new NotImplementedException();

    public void UpdateMovieInfoUI(int currentCustomerCount, int currentAvailablePlaces, int ticketPrice) =>
        throw new NotImplementedException();

    public void ReturnReel() => throw new NotImplementedException();

    public void ForceRedText() => throw new NotImplementedException();

    public void SetTaken() => throw new NotImplementedException();

    public void SetReady() => throw new NotImplementedException();

    public void SetStolen() => throw new NotImplementedException();

    public void SetReturned() => throw new NotImplementedException();

    public void UpdateStolenInfoUI(float timer) => throw new NotImplementedException();
}
