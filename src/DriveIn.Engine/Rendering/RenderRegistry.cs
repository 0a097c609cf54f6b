using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.Rendering;

/// <summary>
/// Everything a world has to draw: its enabled shapes, cameras, lamps and scene lights. Components join when they
/// are enabled and leave when they are disabled, so a frame walks ready lists instead of searching the scenes.
/// </summary>
public sealed class RenderRegistry : IWorldService
{
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<PointLight> _pointLights = new();
    private readonly List<SceneLighting> _lightings = new();

    public static RenderRegistry Of(World world) => world.Service<RenderRegistry>();

    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;

    public IReadOnlyList<PointLight> PointLights => _pointLights;

    /// <summary>The first enabled camera marked as the main one, or nothing.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMain) return _cameras[i];
            }
            return null;
        }
    }

    /// <summary>The light of the first enabled <see cref="SceneLighting"/>; dusk when there is none.</summary>
    public LightingSettings Lighting => _lightings.Count > 0 ? _lightings[0].Settings : LightingSettings.Dusk;

    void IWorldService.Attach(World world)
    {
    }

    internal void Add(ShapeRenderer shape) => _shapes.Add(shape);

    internal void Remove(ShapeRenderer shape) => _shapes.Remove(shape);

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(PointLight light) => _pointLights.Add(light);

    internal void Remove(PointLight light) => _pointLights.Remove(light);

    internal void Add(SceneLighting lighting)
    {
        if (_lightings.Count > 0)
        {
            Log.Warning($"{lighting.Name} is a second scene lighting; {_lightings[0].Name} keeps lighting the scene", lighting);
        }
        _lightings.Add(lighting);
    }

    internal void Remove(SceneLighting lighting) => _lightings.Remove(lighting);
}
