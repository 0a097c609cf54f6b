namespace DriveIn.Playtest;

/// <summary>One thing the player bought.</summary>
/// <param name="Seconds">Simulated seconds since the fresh start when it was paid off.</param>
/// <param name="Kind">parking, stand, movie, generator, staff, upgrade, gate or cinema.</param>
/// <param name="Level">The level as the player saw it then (from 1).</param>
public sealed record Purchase(float Seconds, string What, string Kind, int Cost, int Level);
