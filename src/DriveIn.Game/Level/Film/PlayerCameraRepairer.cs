using DriveIn.Engine.Core;

namespace DriveIn.Level.Film;

/// <summary>The player's repairs: only while standing still, and worth experience.</summary>
public sealed class PlayerCameraRepairer : CameraRepairer
{
    [Authored] internal int _expForRepairs;
}
