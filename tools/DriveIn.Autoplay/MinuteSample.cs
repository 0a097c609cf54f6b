namespace DriveIn.Autoplay;

/// <summary>The state of the game at the end of one simulated minute of a session.</summary>
/// <param name="Minute">1 for the first minute.</param>
/// <param name="Money">The wallet.</param>
/// <param name="Experience">The first cinema's experience.</param>
/// <param name="Level">The player level as shown (counted from 1).</param>
/// <param name="OpenObjects">Parking places, stands, generators and gates bought, over the cinema.</param>
/// <param name="Income">Money that came into the wallet during the minute (tickets collected, orders, generators).</param>
/// <param name="Spent">Money paid out of the wallet during the minute.</param>
public sealed record MinuteSample(int Minute, int Money, int Experience, int Level, int OpenObjects, int Income, int Spent);
