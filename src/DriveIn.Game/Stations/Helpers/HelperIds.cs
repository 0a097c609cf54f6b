namespace DriveIn.Stations.Helpers;

/// <summary>The hire and upgrade ids of the staff, as the helper screen and the store know them (after the part's id).</summary>
public static class HelperIds
{
    public const string Cleaner = "Cleaner";
    public const string Waiter = "Waiter";
    public const string CleanerMoveSpeed = "CleanerMoveSpeed";
    public const string CleanerWorkSpeed = "CleanerWorkSpeed";
    public const string WaiterMovementSpeed = "WaiterMovementSpeed";
}
