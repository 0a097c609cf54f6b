/*
 * Watches a trigger zone and asks the popup service to open once the player inside it stops
 * moving. OnTriggerEnter remembers the player, Update waits for the standstill, and ShowLibrary
 * sets _isShown so that later frames do not open the popup again. Entering or leaving the zone
 * clears that flag.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Live.Hud;
using DriveIn.Stations.Unlock;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// The spot that opens the upgrade popup of its library when the player stands still on it, once per visit; not
/// while the booster offer is up (stepping off and on again opens it after).
/// </summary>
public class UpgradePopupOpener : LevelObject
{
    [Authored] internal UpgradeTypeLibrary? _upgradeTypeLibrary;

    private PlayerMovement? _playerMovement;
    private bool _isShown;

    protected UpgradeScreenControllerService? UpgradeScreenControllerService { get; private set; }

    protected HudControllerService? HudControllerService { get; private set; }

    public UpgradeTypeLibrary? Library => _upgradeTypeLibrary;

    [ConstructMethod]
    public void Construct(UpgradeScreenControllerService upgradeScreenControllerService, HudControllerService hudControllerService)
    {
        UpgradeScreenControllerService = upgradeScreenControllerService;
        HudControllerService = hudControllerService;
    }

    public virtual void OpenScreen()
    {
        // Returning here leaves _isShown false, so Update asks again on later frames while the
        // player stands in the zone. HelperUpgradePopupOpener overrides this method and skips the
        // check.
        if (HudControllerService?.RewardBoosterScreenOpened == true) return;
        ShowLibrary();
    }

    protected void ShowLibrary()
    {
        if (_upgradeTypeLibrary is null || UpgradeScreenControllerService is null) return;
        // Set only when there is a library and a service to show it.
        _isShown = true;
        UpgradeScreenControllerService.ShowScreen(_upgradeTypeLibrary.ScreenType, _upgradeTypeLibrary.UpgradeList, LevelExpasionID);
    }

    protected override void Update()
    {
        if (_playerMovement is null || _playerMovement.IsMoving || _isShown) return;
        OpenScreen();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        // The collider may sit on a child of the player, so the parents are searched too. If
        // nothing is found, Update stays idle.
        _playerMovement = other.GetComponentInParent<PlayerMovement>();
        _isShown = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _isShown = false;
    }
}
