using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>The volume at the spawn point: free when no car stands in it.</summary>
public sealed class SpawnCrowdDetector : Behaviour
{
    public bool IsFree => throw new NotImplementedException();
}
