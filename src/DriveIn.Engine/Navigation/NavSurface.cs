using DriveIn.Engine.Core;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene: rectangles at the height of this object (placed by its X and Z, not turned),
/// and which solid bodies stand on it. The scene's navigation grid is built from every surface in it.
/// </summary>
public sealed class NavSurface : Behaviour
{
    /// <summary>The walkable rectangles, relative to this object.</summary>
    [Authored] public List<NavArea> Areas = new();

    /// <summary>Side of a grid cell in metres.</summary>
    [Authored] internal float CellSize = 0.4f;

    /// <summary>How far a walker's centre keeps from solid bodies.</summary>
    [Authored] internal float AgentRadius = 0.35f;

    /// <summary>Bodies that start higher than this above the ground (awnings, the screen) are walked under.</summary>
    [Authored] internal float AgentHeight = 2f;

    /// <summary>Bodies that rise no higher than this above the ground (kerbs, floor plates) are walked over.</summary>
    [Authored] internal float StepHeight = 0.2f;

    /// <summary>Layers whose solid bodies close the ground.</summary>
    [Authored] public List<string> ObstacleLayers = new() { Layers.Default };

    protected internal override void OnEnable() => World.Service<NavigationWorld>().MarkDirty(GameObject.Scene);

    protected internal override void OnDisable() => World.Service<NavigationWorld>().MarkDirty(GameObject.Scene);
}
