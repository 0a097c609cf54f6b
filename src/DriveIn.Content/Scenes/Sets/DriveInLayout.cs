using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The places in the drive-in set that the cinema's own objects hook onto.</summary>
public sealed class DriveInLayout
{
    public required Transform Root { get; init; }

    /// <summary>The glowing surface of the big screen, which shows the movie.</summary>
    public required ShapeRenderer Screen { get; init; }

    /// <summary>The projector booth; its window faces the screen.</summary>
    public required Transform ProjectorBooth { get; init; }

    /// <summary>Where the projector's light leaves the booth.</summary>
    public required Vector3 ProjectorLens { get; init; }

    public required Transform TicketBooth { get; init; }

    /// <summary>The bays nearest the screen, left to right as seen from the cars.</summary>
    public required IReadOnlyList<Transform> FrontRow { get; init; }

    public required IReadOnlyList<Transform> BackRow { get; init; }

    /// <summary>Ground points a car follows from the highway, past the ticket booth, onto the lot.</summary>
    public required IReadOnlyList<Vector3> EntryRoute { get; init; }

    /// <summary>Ground points a car follows from the lot back to the highway.</summary>
    public required IReadOnlyList<Vector3> ExitRoute { get; init; }
}
