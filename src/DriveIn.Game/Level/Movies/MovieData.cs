using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Templates;
using DriveIn.Level.Film;

namespace DriveIn.Level.Movies;

/// <summary>A movie of the catalogue: what it costs, how many customers it draws and how fast it recovers after a show.</summary>
public sealed class MovieData : BasicMovie
{
    [Authored] internal float _fullRestoreTimer;
    [Authored] internal int _minimalPopularityPeople;
    [Authored] internal int _maximalPopularityPeople;
    [Authored] internal int _levelRequirement;
    [Authored] internal int _experienceAward = 5;
    [Authored] internal Sprite? _icon;
    [Authored] internal int _cost;
    [Authored] internal int _rewardCost;
    [Authored] internal int _stars;
    [Authored] internal Template<FilmReelObject>? _filmReelObject;
    [Authored] internal VideoClip? _videoClip;
    [Authored] internal MovieType _movieType;

    /// <summary>The level counted from 0 from which the movie can be bought.</summary>
    public int LevelRequirement => _levelRequirement - 1;

    public Sprite? Icon => _icon;

    public int MaximalPopularityPeople => _maximalPopularityPeople;

    public int MinimalPopularityPeople => _minimalPopularityPeople;

    public float FullRestoreTimer => _fullRestoreTimer;

    public int Cost => _cost;

    public int RewardCost => _rewardCost;

    public int Stars => _stars;

    public int ExperienceAward => _experienceAward;

    public Template<FilmReelObject>? ReelObject => _filmReelObject;

    public VideoClip? VideoClip => _videoClip;

    public MovieType MovieType => _movieType;
}
