using DriveIn.Engine.Core;
using DriveIn.Live.Tutorial;

namespace DriveIn.Live.GoldenReel;

/// <summary>The golden reel's stand in the first part of a cinema.</summary>
public sealed class GoldenReelReward : Behaviour
{
    [Authored] internal int _filmCountRequirenmentForShow = 3;
    [Authored] internal BaseTutorialStep? _tutorial;

    public int FilmCountRequirenmentForShow => _filmCountRequirenmentForShow;

    public BaseTutorialStep? Tutorial => _tutorial;

    /// <summary>Puts the golden reel on the projector's reel slot.</summary>
    public void SetupGoldenReel() => throw new NotImplementedException();
}
