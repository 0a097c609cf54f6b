namespace DriveIn.Engine.Cameras;

/// <summary>What a virtual camera's follow offset is measured in.</summary>
public enum FollowOffsetSpace
{
    /// <summary>World axes: the camera keeps its heading whichever way the target turns.</summary>
    World,

    /// <summary>The target's own axes: the camera swings round with the target.</summary>
    Target,
}
