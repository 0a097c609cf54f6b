/*
 * Fills one CinemaLook per cinema, which DriveInSet reads while it builds and stages the set.
 * Plain values colour the ground, lanes, fence, sky and lamps, while Surroundings and RoadsideSign
 * hold methods of Woods, Desert or City that run only when DriveInSet.Build calls them with the
 * set's root. The looks are shared static instances whose properties can be set only at creation,
 * so a variant needs its own instance. The compiler demands every required property; WetGround may
 * be left out and is then false, as for Dusk and DesertSunset.
 */
using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The looks of the three cinemas.</summary>
public static class CinemaLooks
{
    /// <summary>
    /// These paths are constants, so they are ready before the looks below are made. As static
    /// readonly fields they would have to stay above the looks, because static fields are filled in
    /// textual order and a later one would still be null.
    /// </summary>
    public const string DuskMusic = "ScriptableObjects/AudioData/BGM";
    /// <summary>
    /// Kept in a different folder from DuskMusic, so the paths cannot be built from one shared
    /// prefix.
    /// </summary>
    public const string DesertMusic = "ScriptableObjects/CinemaMusic/DesertBGM";
    /// <summary>
    /// The compiler checks only that this is a string, so moving the asset means changing the path
    /// here too.
    /// </summary>
    public const string CityMusic = "ScriptableObjects/CinemaMusic/CityBGM";

    /// <summary>The first cinema: a grassy field among the woods at dusk, under warm lamps.</summary>
    public static readonly CinemaLook Dusk = new()
    {
        Ground = Palette.Grass,
        Lot = Palette.Asphalt,
        BayFloor = Palette.BayFloor,
        Road = Palette.RoadAsphalt,
        Fence = Palette.Wood,
        Sky = new Color(0.12f, 0.10f, 0.30f),
        Lighting = LightingSettings.Dusk,
        LampColors = [Palette.WarmLight],
        LampIntensity = 2.6f,
        Surroundings = Woods.Surroundings,
        RoadsideSign = Woods.RoadsideSign,
        MusicPath = DuskMusic,
    };

    /// <summary>Route 66: a dusty lot in the desert at sunset, the low sun orange and the sky pink.</summary>
    public static readonly CinemaLook DesertSunset = new()
    {
        Ground = new Color(0.88f, 0.70f, 0.42f),
        Lot = new Color(0.42f, 0.38f, 0.37f),
        BayFloor = new Color(0.48f, 0.43f, 0.41f),
        Road = new Color(0.25f, 0.21f, 0.22f),
        Fence = new Color(0.56f, 0.40f, 0.28f),
        Sky = new Color(0.50f, 0.30f, 0.52f),
        Lighting = new LightingSettings(
            SunDirection: Vector3.Normalize(new Vector3(0.85f, -0.40f, 0.25f)),
            SunColor: new Color(1.15f, 0.78f, 0.52f),
            AmbientColor: new Color(0.22f, 0.18f, 0.18f),
            SkyColor: new Color(0.42f, 0.36f, 0.38f),
            GroundColor: new Color(0.32f, 0.18f, 0.12f),
            FogColor: new Color(0.96f, 0.58f, 0.46f),
            FogStart: 60f,
            FogEnd: 180f),
        LampColors = [new Color(1.00f, 0.70f, 0.38f)],
        LampIntensity = 1.4f,
        Surroundings = Desert.Surroundings,
        RoadsideSign = Desert.RoadsideSign,
        MusicPath = DesertMusic,
    };

    /// <summary>Starlight: a lot among city blocks at night, wet dark asphalt under magenta and cyan neon.</summary>
    public static readonly CinemaLook NeonNight = new()
    {
        Ground = new Color(0.22f, 0.22f, 0.30f),
        Lot = new Color(0.11f, 0.12f, 0.18f),
        BayFloor = new Color(0.15f, 0.16f, 0.23f),
        Road = new Color(0.08f, 0.08f, 0.12f),
        Fence = new Color(0.26f, 0.27f, 0.34f),
        Sky = new Color(0.03f, 0.02f, 0.10f),
        Lighting = new LightingSettings(
            SunDirection: Vector3.Normalize(new Vector3(-0.35f, -0.80f, 0.45f)),
            SunColor: new Color(0.34f, 0.38f, 0.62f),
            AmbientColor: new Color(0.09f, 0.08f, 0.16f),
            SkyColor: new Color(0.16f, 0.14f, 0.30f),
            GroundColor: new Color(0.08f, 0.04f, 0.12f),
            FogColor: new Color(0.16f, 0.07f, 0.22f),
            FogStart: 60f,
            FogEnd: 180f),
        LampColors = [City.Magenta, City.Cyan],
        LampIntensity = 2.6f,
        WetGround = true,
        Surroundings = City.Surroundings,
        RoadsideSign = City.RoadsideSign,
        MusicPath = CityMusic,
    };
}
