using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Building;

/// <summary>
/// The big screen: a glowing surface on a dark frame, held up by braced legs on a plinth. It faces -Z, so placed
/// beyond the lot with no turn it looks back at the cars.
/// </summary>
public static class MovieScreen
{
    public const float Clearance = 2.4f;

    /// <summary>Builds the screen and returns its surface, which plays the movie.</summary>
    public static ShapeRenderer Build(Transform parent, string name, Vector3 position, float width, float height, float yaw = 0f)
    {
        var screen = Shapes.Group(parent, name, position, yaw);
        var middle = Clearance + height * 0.5f;
        Shapes.Box(screen, "Plinth", new Vector3(0, 0.3f, 0.6f), new Vector3(width + 2f, 0.6f, 2.4f), Palette.Concrete).Shadowed().Solid();
        Shapes.Box(screen, "Frame", new Vector3(0, middle, 0.35f), new Vector3(width + 1f, height + 1f, 0.5f), Palette.DarkMetal);
        Shapes.Box(screen, "Marquee", new Vector3(0, Clearance + height + 0.8f, 0.3f), new Vector3(width * 0.4f, 0.7f, 0.3f), Palette.CinemaRed)
            .Glowing(0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width * 0.5f + 0.2f);
            Shapes.Box(screen, side < 0 ? "Left Leg" : "Right Leg", new Vector3(x, (Clearance + height) * 0.5f, 0.9f),
                new Vector3(0.5f, Clearance + height, 0.5f), Palette.DarkMetal).Shadowed();
            var brace = Shapes.Box(screen, side < 0 ? "Left Brace" : "Right Brace", new Vector3(x, middle * 0.55f, 2.3f),
                new Vector3(0.3f, middle * 1.25f, 0.3f), Palette.DarkMetal);
            brace.Transform.LocalEulerAngles = new Vector3(-28f, 0, 0);
        }
        var surface = Shapes.Box(screen, "Surface", new Vector3(0, middle, 0), new Vector3(width, height, 0.1f), Palette.ScreenGlow)
            .Glowing(0.95f);
        var glow = new GameObject("Screen Light", screen);
        glow.Transform.LocalPosition = new Vector3(0, middle, -3f);
        var light = glow.AddComponent<PointLight>();
        light.Color = Palette.ScreenGlow;
        light.Range = width * 1.2f;
        light.Intensity = 0.6f;
        return surface;
    }
}
