using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The places in one part of the drive-in that the part's own objects hook onto.</summary>
public sealed class PartLayout
{
    public required Transform Root { get; init; }

    /// <summary>The glowing surface of the part's screen, which shows the movie.</summary>
    public required ShapeRenderer Screen { get; init; }

    public required Transform ProjectorBooth { get; init; }

    /// <summary>The projector's light, from the booth window to the screen; it shines only while a movie plays.</summary>
    public required GameObject Beam { get; init; }

    /// <summary>In front of the booth window, where the player brings the tape.</summary>
    public required Transform ProjectorPoint { get; init; }

    /// <summary>Beside the booth, where the reel is put on and the tape runs from.</summary>
    public required Transform ReelConnectorPoint { get; init; }

    public required IReadOnlyList<Transform> ReelStandPoints { get; init; }

    /// <summary>In front of the film shop's counter, where the player stands to browse the movies.</summary>
    public required Transform FilmShopPoint { get; init; }

    public required Transform MoneyPadPoint { get; init; }

    /// <summary>Where the part's food stands go, popcorn first, by the lanes east of the rows, their counters to the west.</summary>
    public required IReadOnlyList<Transform> FoodStandPoints { get; init; }

    /// <summary>The money generator, facing the lot: its collection pad lies in front of it.</summary>
    public required Transform GeneratorPoint { get; init; }

    /// <summary>The bays in the order they are filled: the front row left to right, then the back row.</summary>
    public required IReadOnlyList<Transform> Bays { get; init; }

    /// <summary>The rows' markings (painted lines and speaker posts), front then back: shown by level around their bays.</summary>
    public required IReadOnlyList<Transform> Rows { get; init; }

    /// <summary>Each bay's way in and out, in the order of <see cref="Bays"/>.</summary>
    public required IReadOnlyList<CarRoute> Routes { get; init; }

    /// <summary>Where the part's cars appear on the highway, facing the way they drive.</summary>
    public required Transform CarStart { get; init; }

    /// <summary>From the start to the barrier, which every bay's way in shares.</summary>
    public required IReadOnlyList<Vector3> Entry { get; init; }

    /// <summary>Where the road passes the barrier; its arm lifts for the cars.</summary>
    public required Transform Barrier { get; init; }

    public required Transform BarrierArm { get; init; }

    /// <summary>The open ground of the part, which the player is in while on it.</summary>
    public required Vector3 AreaCenter { get; init; }

    public required Vector3 AreaSize { get; init; }

    /// <summary>Decorations shown from a player level on, plainest first.</summary>
    public required IReadOnlyList<Transform> Decorations { get; init; }

    /// <summary>The gate to the next part, if this part has one: its plaque's spot and the arm that closes the gap.</summary>
    public Transform? GatePoint { get; init; }

    public Transform? GateArm { get; init; }
}
