using DriveIn.Engine.Core;

namespace DriveIn.Stations.Thieves;

/// <summary>A thief running off with a reel; the cop chases it while it is on the move.</summary>
public sealed class MovieThief : Behaviour
{
    public bool IsMoving { get; set; }
}
