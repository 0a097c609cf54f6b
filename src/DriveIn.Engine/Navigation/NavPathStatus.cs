namespace DriveIn.Engine.Navigation;

/// <summary>How far an agent's planned path gets it.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the agent has no destination, or stands where there is no walkable ground.</summary>
    Invalid,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
}
