using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Level.Movies;

/// <summary>Drives the scene's movie catalogue popup, opened from the film shops of its level parts.</summary>
public sealed class MovieInfoScreenControllerService : Behaviour, IService
{
    /// <summary>Called after every change of the balance, so the shown buy buttons tell what the player can afford.</summary>
    public void ChangeMoneyVisuals()
    {
        // The catalogue's rows come with the movie screen; until a scene has one there is no button to refresh.
    }
}
