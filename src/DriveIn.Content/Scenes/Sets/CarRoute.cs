using System.Numerics;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The ground points a car drives through to one bay and from it out to the highway, in world space.</summary>
/// <param name="Arrival">From the fork after the barrier to the bay, the bay's own spot last.</param>
/// <param name="Exit">From the bay (not included) to the end of the road.</param>
public sealed record CarRoute(IReadOnlyList<Vector3> Arrival, IReadOnlyList<Vector3> Exit);
