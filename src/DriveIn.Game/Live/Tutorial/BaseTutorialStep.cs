using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Live.Tutorial;

/// <summary>An authored tutorial step; its id is the key of its stored state.</summary>
public class BaseTutorialStep : DataAsset
{
    [Authored] internal string _id = "";

    public string ID => _id;
}
