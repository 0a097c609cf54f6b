using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Rendering;

/// <summary>
/// The light of a scene: a sun (the direction its light travels, and its colour), a flat ambient term, a sky and
/// ground tint that shade surfaces by how far they face up or down, and distance fog that fades into the horizon.
/// </summary>
public readonly record struct LightingSettings(
    Vector3 SunDirection,
    Color SunColor,
    Color AmbientColor,
    Color SkyColor,
    Color GroundColor,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>Early evening: a low amber sun from the west, a violet sky and a dusky haze in the distance.</summary>
    public static LightingSettings Dusk { get; } = new(
        SunDirection: Vector3.Normalize(new Vector3(0.75f, -0.55f, 0.35f)),
        SunColor: new Color(1.05f, 0.66f, 0.42f),
        AmbientColor: new Color(0.12f, 0.12f, 0.20f),
        SkyColor: new Color(0.30f, 0.30f, 0.52f),
        GroundColor: new Color(0.20f, 0.13f, 0.10f),
        FogColor: new Color(0.40f, 0.28f, 0.44f),
        FogStart: 60f,
        FogEnd: 180f);

    /// <summary>The unit direction the sun's light travels; straight down when the authored one is zero.</summary>
    public Vector3 SunTravel => SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(SunDirection) : -Vector3.UnitY;
}
