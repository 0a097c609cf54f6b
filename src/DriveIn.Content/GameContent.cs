/*
 * Installs the game's content into one world by calling each registrar in turn, from the physics
 * layers to the food templates. Scenes are registered as a name with a build method, so none of
 * the four cinema and boot scenes is built here.
 */
using DriveIn.Content.Scenes;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;

namespace DriveIn.Content;

/// <summary>Registers every scene and object template of the game with a world.</summary>
public static class GameContent
{
    /// <summary>
    /// Repeats the boot scene's own constant, so code outside can name that scene without referring
    /// to its class.
    /// </summary>
    public const string BootSceneName = BootScene.Name;

    public static void Install(World world)
    {
        GameLayers.Define(world);
        CharacterTemplates.Register(world);
        HelperTemplates.Register(world);
        InputTemplates.Register(world);
        world.Scenes.Register(BootScene.Name, BootScene.Build);
        world.Scenes.Register(Cinema1Scene.Name, Cinema1Scene.Build);
        world.Scenes.Register(Cinema2Scene.Name, Cinema2Scene.Build);
        world.Scenes.Register(Cinema3Scene.Name, Cinema3Scene.Build);
        UiGalleryScene.Register(world);
        AudioTemplates.Register(world);
        DebugTemplates.Register(world);
        EffectTemplates.Register(world);
        CarTemplates.Register(world);
        ReelTemplates.Register(world);
        MovieInfoPanelTemplate.Register(world);
        UpgradeItemTemplate.Register(world);
        FoodTemplates.Register(world);
    }
}
