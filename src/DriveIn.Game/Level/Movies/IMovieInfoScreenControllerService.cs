using DriveIn.Framework.Container;
using DriveIn.Level.Parts;

namespace DriveIn.Level.Movies;

/// <summary>The scene's movie catalogue popup, opened from the film shop of any of its level parts.</summary>
public interface IMovieInfoScreenControllerService : IService
{
    /// <summary>True while the popup is open (or still closing).</summary>
    bool IsOpened { get; }

    /// <summary>Called by every part's catalogue as it starts; <paramref name="onOpenAddedAction"/> runs whenever the popup opens.</summary>
    void Initialize(Action? onOpenAddedAction);

    /// <summary>Opens the popup on <paramref name="movieDataService"/>, the catalogue of <paramref name="levelInfo"/>.</summary>
    void ShowScreen(MovieDataService movieDataService, LevelInfo levelInfo);

    void HideScreen();

    /// <summary>True while the popup is open on <paramref name="movieDataService"/>.</summary>
    bool TargetScreenOpened(MovieDataService movieDataService);

    /// <summary>One rewarded advert refills the popularity of every movie of the shown catalogue.</summary>
    void RefreshAllPopularity();

    /// <summary>Buys the movie with money, when it can be bought and the wallet holds its price.</summary>
    void TryPurchaseMovie(MovieDataInfo movieDataInfo, MovieDataService movieDataService);

    /// <summary>Called after every change of the balance, so the shown buy buttons tell what the player can afford.</summary>
    void ChangeMoneyVisuals();
}
