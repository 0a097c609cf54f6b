using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;

namespace DriveIn.Level.Movies;

/// <summary>
/// Drives the scene's movie catalogue popup, opened from the film shops of its level parts. Until a scene carries
/// the popup, a film shop opens nothing and no catalogue is ever shown as open.
/// </summary>
public sealed class MovieInfoScreenControllerService : Behaviour, IService
{
    private Action? _onOpenAddedAction;
    private bool _reportedNoScreen;

    /// <summary>Called after every change of the balance, so the shown buy buttons tell what the player can afford.</summary>
    public void ChangeMoneyVisuals()
    {
        // The catalogue's rows come with the movie screen; until a scene has one there is no button to refresh.
    }

    /// <summary>Called by every part's catalogue as it starts; <paramref name="onOpenAddedAction"/> runs whenever the popup opens.</summary>
    public void Initialize(Action? onOpenAddedAction) => _onOpenAddedAction = onOpenAddedAction;

    /// <summary>Opens the popup on <paramref name="movieDataService"/>, the catalogue of <paramref name="levelInfo"/>.</summary>
    public void ShowScreen(MovieDataService movieDataService, LevelInfo levelInfo)
    {
        if (_reportedNoScreen) return;
        _reportedNoScreen = true;
        Log.Info($"The movie catalogue of {levelInfo.ID} has no popup in this scene; nothing opens", this);
    }

    /// <summary>True while the popup is open on <paramref name="movieDataService"/>.</summary>
    public bool TargetScreenOpened(MovieDataService movieDataService) => false;
}
