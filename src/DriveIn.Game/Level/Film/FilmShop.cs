using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;

namespace DriveIn.Level.Film;

/// <summary>The booth that opens the part's movie catalogue when the player stands in it.</summary>
public sealed class FilmShop : Behaviour
{
    [Authored] internal GameObject? _newFilmAvailable;

    [ConstructMethod]
    public void Construct(MovieInfoScreenControllerService movieInfoScreenControllerService,
        HudControllerService hudControllerService) => throw new NotImplementedException();

    public void Initialize(MovieDataService movieDataService, LevelInfo levelInfo) => throw new NotImplementedException();

    public void ToggleNewFilmBanner(bool val) => throw new NotImplementedException();
}
