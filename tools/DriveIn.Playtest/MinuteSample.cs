namespace DriveIn.Playtest;

/// <summary>The cinema at the end of one simulated minute.</summary>
/// <param name="Minute">Minutes since the fresh start (1 is the end of the first).</param>
/// <param name="Level">The level as the player sees it (from 1).</param>
/// <param name="OpenObjects">Bought places, stands, generators, gates and owned movies.</param>
/// <param name="Income">Money that came in during this minute, before anything was spent.</param>
public sealed record MinuteSample(int Minute, int Money, int Experience, int Level, int OpenObjects, int Income);
