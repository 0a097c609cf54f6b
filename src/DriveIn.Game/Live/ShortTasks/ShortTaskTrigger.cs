using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Live.ShortTasks;

/// <summary>A named game event that short and daily tasks count; two triggers with the same id are the same event.</summary>
public sealed class ShortTaskTrigger : DataAsset
{
    [Authored] internal string _id = "";

    public string ID => _id;
}
