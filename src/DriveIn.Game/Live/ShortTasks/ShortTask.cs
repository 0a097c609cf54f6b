using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Live.ShortTasks;

/// <summary>An authored goal: doing one thing a number of times.</summary>
public class ShortTask : DataAsset
{
    [Authored] internal string _id = "";

    public string ID => _id;
}
