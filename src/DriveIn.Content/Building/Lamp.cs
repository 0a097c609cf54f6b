using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Building;

/// <summary>A lamp post: a pole on a footing, an arm reaching forward (+Z), a glowing head and its light, warm unless told otherwise.</summary>
public static class Lamp
{
    public const float Height = 4.6f;
    private const float Reach = 0.9f;

    /// <param name="wet">Whether the ground shines: the lamp's light then lies on it as a long streak towards the camera.</param>
    public static PointLight Build(Transform parent, string name, Vector3 position, float yaw = 0f, float range = 13f, float intensity = 2.6f,
        Color? color = null, bool wet = false)
    {
        var glow = color ?? Palette.WarmLight;
        var lamp = Shapes.Group(parent, name, position, yaw);
        lamp.GameObject.AddComponent<Fadeable>();
        Shapes.Box(lamp, "Footing", new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f), Palette.Concrete);
        Solids.Block(lamp, "Solid", new Vector3(0, 1f, 0), new Vector3(0.5f, 2f, 0.5f));
        Shapes.Cylinder(lamp, "Pole", new Vector3(0, Height * 0.5f, 0), new Vector3(0.16f, Height, 0.16f), Palette.DarkMetal).Shadowed();
        Shapes.Box(lamp, "Arm", new Vector3(0, Height - 0.1f, Reach * 0.5f), new Vector3(0.1f, 0.1f, Reach), Palette.DarkMetal);
        var head = new Vector3(0, Height - 0.2f, Reach);
        Shapes.Cone(lamp, "Shade", head, new Vector3(0.6f, 0.3f, 0.6f), Palette.Cream).Glowing(0.55f);
        Shapes.Sphere(lamp, "Bulb", head - new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.28f, 0.42f), glow).Glowing();
        // A soft halo, so the lamp reads as lit even from above, where the shade hides the bulb.
        Shapes.Sphere(lamp, "Glow", head - new Vector3(0, 0.15f, 0), new Vector3(1.6f, 1.2f, 1.6f), glow.WithAlpha(0.24f)).Glowing();

        if (wet)
        {
            // Mirrored light runs towards the viewer in the south, whichever way the lamp itself is turned. It lies
            // beside the lamp rather than in it, so that the lamp's fading box stays round the post.
            var under = lamp.Position + Vector3.Transform(new Vector3(0, 0, Reach), lamp.Rotation);
            var streak = Shapes.Plane(parent, $"{name} Reflection", Vector3.Zero, 1.1f, 5f, glow.WithAlpha(0.16f)).Glowing();
            streak.Transform.Position = under + new Vector3(0, ParkingRow.PaintLift * 1.5f, -2.2f);
        }

        var light = new GameObject("Light", lamp);
        light.Transform.LocalPosition = head - new Vector3(0, 0.5f, 0);
        var point = light.AddComponent<PointLight>();
        point.Color = glow;
        point.Range = range;
        point.Intensity = intensity;
        return point;
    }
}
