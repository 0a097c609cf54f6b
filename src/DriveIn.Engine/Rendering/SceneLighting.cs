using DriveIn.Engine.Core;

namespace DriveIn.Engine.Rendering;

/// <summary>The sun, ambient light and fog of a scene. One per scene; without one the renderer uses dusk.</summary>
public sealed class SceneLighting : Behaviour
{
    public LightingSettings Settings { get; set; } = LightingSettings.Dusk;

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
