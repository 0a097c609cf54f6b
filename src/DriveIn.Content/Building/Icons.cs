using DriveIn.Engine.Assets;

namespace DriveIn.Content.Building;

/// <summary>The game's icon set, by file name.</summary>
public static class Icons
{
    public static Sprite? Load(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);
}
