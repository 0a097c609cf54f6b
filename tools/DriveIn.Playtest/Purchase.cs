/*
 * Records one purchase as a value fixed at construction, cost in whole units.
 */
namespace DriveIn.Playtest;

public sealed record Purchase(float Time, string Kind, string What, int Cost);
