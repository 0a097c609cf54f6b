/*
 * Checks what RenderRegistry offers for drawing as components come and go: shapes, point lights
 * and the lighting in force. Tests take the registry from the host's world and change components
 * or load scenes. They then read the registry again, without refreshing it by hand. The last test
 * looks at LightingSettings alone and needs no host.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Engine.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Shapes_are_drawn_only_while_enabled_and_active()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.World);
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        var shape = child.AddComponent<ShapeRenderer>();
        Assert.Contains(shape, registry.Shapes);

        shape.Enabled = false;
        Assert.DoesNotContain(shape, registry.Shapes);
        shape.Enabled = true;
        // The shape is still enabled and its own object is not switched off; an inactive parent is
        // enough to take it out.
        parent.SetActive(false);
        Assert.DoesNotContain(shape, registry.Shapes);
        parent.SetActive(true);
        Assert.Contains(shape, registry.Shapes);

        EngineObject.Destroy(parent);
        // Destroy doesn't take effect at once, so a step has to pass before the shape is expected
        // to be gone.
        host.Step();
        Assert.Empty(registry.Shapes);
    }

    [Fact]
    public void Shapes_built_with_a_scene_join_when_the_scene_is_done()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Lot", _ =>
        {
            new GameObject("Box").AddComponent<ShapeRenderer>();
            new GameObject("Lamp").AddComponent<PointLight>();
        });
        host.World.Scenes.LoadSceneAsync("Lot");
        // Loading spans several frames, so the host runs until it is over before the registry is
        // read.
        host.RunUntil(() => !host.World.Scenes.IsLoading);
        var registry = RenderRegistry.Of(host.World);
        Assert.Single(registry.Shapes);
        Assert.Single(registry.PointLights);

        host.World.Scenes.LoadSceneAsync("Lot");
        host.RunUntil(() => !host.World.Scenes.IsLoading);
        // The second load replaces the first scene, so one shape remains. Two would mean that the
        // old scene's shape was never taken out.
        Assert.Single(registry.Shapes);
    }

    [Fact]
    public void Without_a_scene_lighting_the_scene_is_lit_at_dusk_and_the_first_one_lights_it_otherwise()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.World);
        Assert.Equal(LightingSettings.Dusk, registry.Lighting);

        var first = new GameObject("Noon").AddComponent<SceneLighting>();
        // Both settings are copies of Dusk that differ only in sun colour, so that colour tells
        // which component is in force.
        first.Settings = LightingSettings.Dusk with { SunColor = Color.White };
        var second = new GameObject("Night").AddComponent<SceneLighting>();
        second.Settings = LightingSettings.Dusk with { SunColor = Color.Black };
        Assert.Equal(Color.White, registry.Lighting.SunColor);
        // A second active lighting is not an error: it is warned about and waits, while the first
        // one keeps lighting the scene.
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("second scene lighting"));

        first.Enabled = false;
        // Disabling the first hands over to the second, not back to Dusk, which only applies when
        // no lighting is enabled.
        Assert.Equal(Color.Black, registry.Lighting.SunColor);
    }

    [Fact]
    public void A_sun_direction_of_nothing_shines_straight_down()
    {
        var settings = LightingSettings.Dusk with { SunDirection = Vector3.Zero };
        // A zero vector has no direction, and normalising it with System.Numerics would give NaN,
        // so straight down stands in. An ordinary direction comes out with length 1, as the next
        // check shows for Dusk.
        Assert.Equal(-Vector3.UnitY, settings.SunTravel);
        Assert.Equal(1f, LightingSettings.Dusk.SunTravel.Length(), 5);
    }
}
