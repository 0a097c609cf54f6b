using DriveIn.Framework.Container;
using DriveIn.Level.Movies;
using DriveIn.Live.Hud;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Progress.Breaks;

/// <summary>The coffee break: a countdown that offers a booster now and then, held while something locks it.</summary>
public interface IInterstitialService : IService
{
    void SetLockState(bool val);

    void SetupHudService(HudControllerService hudControllerService,
        MovieInfoScreenControllerService movieInfoScreenControllerService,
        UpgradeScreenControllerService upgradeScreenControllerService);
}
