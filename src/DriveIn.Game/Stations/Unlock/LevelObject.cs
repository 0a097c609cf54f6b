using DriveIn.Engine.Core;

namespace DriveIn.Stations.Unlock;

/// <summary>Something that belongs to one level part, and knows which.</summary>
public class LevelObject : Behaviour
{
    [Authored] internal string _levelExpasionId = "";

    public string LevelExpasionID => _levelExpasionId;

    public void SetID(string id) => _levelExpasionId = id;
}
