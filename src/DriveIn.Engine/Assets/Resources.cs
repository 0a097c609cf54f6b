using DriveIn.Engine.Core;

namespace DriveIn.Engine.Assets;

/// <summary>The authored assets of the world being stepped or built on this thread by resource path; see <see cref="ResourceStore"/>.</summary>
public static class Resources
{
    /// <summary>The asset of type T at the path ("ScriptableObjects/MoneyBalanceInfo", "Sprites/Icons/money"), or null.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Every asset of type T, subclasses included, in the folder and its sub-folders, ordered by path.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    public static ResourceStore Store => World.Ambient.Service<ResourceStore>();
}
