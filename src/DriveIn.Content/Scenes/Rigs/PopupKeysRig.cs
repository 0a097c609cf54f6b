using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Container;
using DriveIn.Live.Hud;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>The keyboard's hold on a cinema's popups; built last, once every rig has put its popups in the scene.</summary>
public static class PopupKeysRig
{
    public static PopupKeys Build(Scene scene, MonoDependencyInjector injector)
    {
        var keys = new GameObject(nameof(PopupKeys)).AddComponent<PopupKeys>();
        keys.SetPopups(scene.FindComponents<PopupScreen>(includeInactive: true));
        injector.ObjectsToConstruct.Add(keys);
        return keys;
    }
}
