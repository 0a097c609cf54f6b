using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Tweens;
using DriveIn.Level.Movies;

namespace DriveIn.Level.Film;

/// <summary>
/// The big screen: every show opens with the intro logo, then the movie's clip plays until the show ends. Each
/// player is hidden by scaling it to nothing and switched off while it is not needed. A broken projector lays its
/// plane over the picture until it is repaired.
/// </summary>
public sealed class FilmScreen : Behaviour
{
    /// <summary>Seconds of intro logo before the movie.</summary>
    public const float IntroSeconds = 2.9f;

    private const float FadeInSeconds = 0.01f;
    private const float FadeOutSeconds = 0.5f;

    [Authored] internal VideoPlayer? _videoPlayerLogo;
    [Authored] internal VideoSurface? _logoMaterial;
    [Authored] internal List<VideoPlayerAndFilm> _videoPlayerAndFilms = new();
    [Authored] internal GameObject? _brokenCameraPlane;
    [Authored] internal GameObject? _screenMesh;
    [Authored] internal bool _playInstant;

    private Vector3 _scale = Vector3.One;
    private MovieData? _currentMovieData;
    private VideoPlayerAndFilm? _targetPlayer;
    private Tween _introTween;
    private Tween _fadeOutTween;

    /// <summary>The movie on the screen now, or none.</summary>
    public MovieData? CurrentMovie => _currentMovieData;

    /// <summary>The player of the movie on the screen now, or none.</summary>
    public VideoPlayer? CurrentPlayer => _targetPlayer?.VideoPlayer;

    public bool IsBroken => _brokenCameraPlane is not null && _brokenCameraPlane.ActiveSelf;

    /// <summary>Starts the intro logo; 2.9 s later the movie's own clip takes over.</summary>
    public void PlayVideo(MovieData movieData)
    {
        _introTween.Kill();
        _fadeOutTween.Kill();
        HideMovie();
        _currentMovieData = movieData;
        if (_videoPlayerLogo is not null)
        {
            _videoPlayerLogo.Enabled = true;
            _videoPlayerLogo.Frame = 0;
            FadeIn(_logoMaterial);
            _videoPlayerLogo.Transform.LocalScale = _scale;
            _videoPlayerLogo.Play();
        }
        _targetPlayer = PlayerOf(movieData);
        if (_targetPlayer is null)
            Log.Warning($"{Name} has no player for movie {movieData.ID}; only the intro shows", this);
        else _targetPlayer.VideoPlayer.Enabled = true;
        _introTween = Tween.DelayedCall(IntroSeconds, ShowMovie);
    }

    /// <summary>The show is over: the movie fades out and its player is put away.</summary>
    public void StopPlaying()
    {
        _introTween.Kill();
        HideLogo();
        if (_targetPlayer is not { } target) return;
        target.VideoPlayer.Pause();
        _fadeOutTween.Kill();
        _fadeOutTween = FadeTo(target.Material, 0f, FadeOutSeconds).WhenDone(() =>
        {
            if (_targetPlayer == target) _targetPlayer = null;
            PutAway(target.VideoPlayer);
        });
        _currentMovieData = null;
    }

    public void SetBroken() => _brokenCameraPlane?.SetActive(true);

    public void SetRepaired() => _brokenCameraPlane?.SetActive(false);

    protected override void Awake()
    {
        if (_videoPlayerLogo is not null)
        {
            _scale = _videoPlayerLogo.Transform.LocalScale;
            _videoPlayerLogo.Transform.LocalScale = Vector3.Zero;
            _videoPlayerLogo.Enabled = false;
        }
        _brokenCameraPlane?.SetActive(false);
        foreach (var entry in _videoPlayerAndFilms)
        {
            entry.VideoPlayer.Clip = entry.MovieData.VideoClip;
            PutAway(entry.VideoPlayer);
        }
    }

    private void ShowMovie()
    {
        _videoPlayerLogo?.Pause();
        HideLogo();
        if (_targetPlayer is not { } target) return;
        target.VideoPlayer.Frame = 0;
        FadeIn(target.Material);
        target.VideoPlayer.Transform.LocalScale = _scale;
        target.VideoPlayer.Play();
    }

    private void HideLogo()
    {
        if (_videoPlayerLogo is null) return;
        _videoPlayerLogo.Transform.LocalScale = Vector3.Zero;
        _videoPlayerLogo.Enabled = false;
    }

    private void HideMovie()
    {
        if (_targetPlayer is null) return;
        PutAway(_targetPlayer.VideoPlayer);
        _targetPlayer = null;
    }

    private VideoPlayerAndFilm? PlayerOf(MovieData movieData)
    {
        foreach (var entry in _videoPlayerAndFilms)
        {
            if (entry.MovieData == movieData || entry.MovieData.ID == movieData.ID) return entry;
        }
        return null;
    }

    private static void FadeIn(VideoSurface? surface)
    {
        if (surface is null) return;
        Tween.Kill(surface);
        FadeTo(surface, 1f, FadeInSeconds);
    }

    private static Tween FadeTo(VideoSurface surface, float alpha, float seconds) =>
        Tween.To(() => surface.Color.A, a => surface.Color = surface.Color.WithAlpha(a), alpha, seconds).SetTarget(surface);

    private static void PutAway(VideoPlayer player)
    {
        player.Transform.LocalScale = Vector3.Zero;
        player.Frame = 0;
        player.Enabled = false;
    }
}
