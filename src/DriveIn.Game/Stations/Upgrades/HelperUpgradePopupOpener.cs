namespace DriveIn.Stations.Upgrades;

/// <summary>The spot that opens a part's helper screen: hiring staff and upgrading them.</summary>
public sealed class HelperUpgradePopupOpener : UpgradePopupOpener
{
    public override void OpenScreen() => ShowLibrary();
}
