/*
 * Fixed colours shared by the builders, which pass them to Shapes or fall back on them when the
 * caller gives no colour. A static readonly field cannot be a default parameter value, so those
 * builders take null and substitute the entry here. Changing an entry recolours everything that
 * reads it.
 */
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>The colours of the cinema's grounds at dusk.</summary>
public static class Palette
{
    public static readonly Color Grass = new(0.18f, 0.34f, 0.19f);
    public static readonly Color Asphalt = new(0.15f, 0.17f, 0.24f);
    public static readonly Color BayFloor = new(0.19f, 0.21f, 0.30f);
    public static readonly Color RoadAsphalt = new(0.12f, 0.13f, 0.19f);
    public static readonly Color Paint = new(0.92f, 0.90f, 0.82f);
    public static readonly Color RoadPaint = new(0.98f, 0.82f, 0.32f);
    public static readonly Color Concrete = new(0.62f, 0.60f, 0.60f);
    public static readonly Color DarkMetal = new(0.20f, 0.21f, 0.25f);
    public static readonly Color Wood = new(0.45f, 0.30f, 0.20f);
    public static readonly Color Bark = new(0.33f, 0.22f, 0.15f);
    public static readonly Color Pine = new(0.10f, 0.36f, 0.26f);
    public static readonly Color Leaves = new(0.26f, 0.48f, 0.22f);
    /// <summary>
    /// Tints a lamp's bulb, halo, wet-ground streak and point light together, unless the caller
    /// passes another colour.
    /// </summary>
    public static readonly Color WarmLight = new(1.00f, 0.80f, 0.50f);
    public static readonly Color Window = new(1.00f, 0.85f, 0.55f);
    public static readonly Color ScreenGlow = new(0.88f, 0.92f, 1.00f);
    public static readonly Color Cream = new(0.93f, 0.87f, 0.74f);
    public static readonly Color CinemaRed = new(0.80f, 0.20f, 0.22f);
    public static readonly Color Maroon = new(0.50f, 0.13f, 0.17f);
    /// <summary>
    /// The one entry with its own alpha, 0.85.
    /// </summary>
    public static readonly Color Puddle = new(0.45f, 0.30f, 0.55f, 0.85f);
    public static readonly Color Teal = new(0.20f, 0.58f, 0.60f);
}
