using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Level.Movies;

namespace DriveIn.Level.Film;

/// <summary>The big screen: plays the intro logo, then the movie's clip, and shows the broken plane while the projector is down.</summary>
public sealed class FilmScreen : Behaviour
{
    [Authored] internal VideoPlayer? _videoPlayerLogo;
    [Authored] internal VideoSurface? _logoMaterial;
    [Authored] internal List<VideoPlayerAndFilm> _videoPlayerAndFilms = new();
    [Authored] internal GameObject? _brokenCameraPlane;
    [Authored] internal GameObject? _screenMesh;
    [Authored] internal bool _playInstant;

    public void PlayVideo(MovieData movieData) => throw new NotImplementedException();

    public void StopPlaying() => throw new NotImplementedException();

    public void SetBroken() => throw new NotImplementedException();

    public void SetRepaired() => throw new NotImplementedException();
}
