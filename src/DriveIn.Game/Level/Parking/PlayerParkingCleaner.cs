using DriveIn.Engine.Core;
using DriveIn.Framework.Player;

namespace DriveIn.Level.Parking;

/// <summary>The player's broom: sweeps only while the player stands still, and pays experience for each place.</summary>
public sealed class PlayerParkingCleaner : ParkingCleaner
{
    [Authored] internal int _expForCleaning;
    [Authored] internal PlayerMovement? _playerMovement;
}
