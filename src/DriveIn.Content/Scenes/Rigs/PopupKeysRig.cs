using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Live.Hud;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>The keyboard's hold on a cinema's popups, which find it in their scene when they open.</summary>
public static class PopupKeysRig
{
    public static PopupKeys Build(MonoDependencyInjector injector)
    {
        var keys = new GameObject(nameof(PopupKeys)).AddComponent<PopupKeys>();
        injector.ObjectsToConstruct.Add(keys);
        return keys;
    }
}
