using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Stations.Upgrades;

/// <summary>Drives the scene's upgrade popup, opened from the player and helper upgrade spots.</summary>
public sealed class UpgradeScreenControllerService : Behaviour, IService
{
    /// <summary>Called after every change of the balance, so the shown buy buttons tell what the player can afford.</summary>
    public void UpdateButtons()
    {
        // The items come with the upgrade screen; until a scene has one there is no button to refresh.
    }
}
