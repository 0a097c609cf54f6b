namespace DriveIn.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; only objects marked to survive scene loads stay.</summary>
    Single,

    /// <summary>Adds the scene to the loaded ones.</summary>
    Additive,
}
