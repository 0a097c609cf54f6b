using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;

namespace DriveIn.Content;

/// <summary>Registers every scene and object template of the game with a world.</summary>
public static class GameContent
{
    public const string BootSceneName = "Boot";

    public static void Install(World world)
    {
        world.Scenes.Register(BootSceneName, _ => { });
        world.Scenes.Register("Cinema1", DriveInSet.BuildScene);
    }
}
