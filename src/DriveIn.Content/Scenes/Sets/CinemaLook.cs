using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>
/// How one cinema looks and sounds, so a player knows at once where they are: its ground and lot, its sky and
/// light, its lamps, what stands round the lot, its roadside sign and its music. Every cinema shares the lot's
/// layout, so the plans, the ways and the play are the same wherever the player is.
/// </summary>
public sealed record CinemaLook
{
    /// <summary>The land round the lot.</summary>
    public required Color Ground { get; init; }

    public required Color Lot { get; init; }

    public required Color BayFloor { get; init; }

    public required Color Road { get; init; }

    public required Color Fence { get; init; }

    /// <summary>The top of the sky; it fades into the fog colour at the horizon.</summary>
    public required Color Sky { get; init; }

    public required LightingSettings Lighting { get; init; }

    /// <summary>The lamps' colours, taken in turn along each side of the lot.</summary>
    public required IReadOnlyList<Color> LampColors { get; init; }

    /// <summary>How strongly the lamps light the lot; a sunlit lot needs them less.</summary>
    public required float LampIntensity { get; init; }

    /// <summary>Whether the ground is wet, so that the lamps shine back off it.</summary>
    public bool WetGround { get; init; }

    /// <summary>Builds what stands round the lot (never south of it, where the camera looks from) under the set's root.</summary>
    public required Action<Transform> Surroundings { get; init; }

    /// <summary>Builds the sign by the highway under the set's root, at the given ground point.</summary>
    public required Action<Transform, Vector3> RoadsideSign { get; init; }

    /// <summary>The resource path of the cinema's music: an audio data asset of the background music.</summary>
    public required string MusicPath { get; init; }
}
