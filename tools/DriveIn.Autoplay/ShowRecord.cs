using DriveIn.Level.Parts;

namespace DriveIn.Autoplay;

/// <summary>What one show looked like to the player who ran it.</summary>
/// <param name="Customers">The movie's customers as fixed when the reel was taken.</param>
/// <param name="Parked">The cars that stood in their places when the tape could be taken.</param>
/// <param name="ShowSeconds">From the tape reaching the projector to the end of the movie.</param>
/// <param name="Tickets">The ticket money on the pad when the movie ended.</param>
/// <param name="States">The part's states in the order they came, each once per visit.</param>
/// <param name="Repairs">How often the projector broke during the show and was repaired by the player.</param>
/// <param name="BarrierLifts">How often the road barrier lifted for the cars coming in.</param>
/// <param name="Departures">When each car left its place after the movie, in seconds of the player's clock.</param>
public sealed record ShowRecord(
    string Movie, int Customers, int Parked, float ShowSeconds, int Tickets, IReadOnlyList<LevelState> States, int Repairs, int BarrierLifts,
    IReadOnlyList<float> Departures)
{
    public override string ToString() =>
        $"{Movie}: {Customers} customers, {Parked} parked, {ShowSeconds:0.00} s, {Tickets} in tickets, {Repairs} repairs, " +
        $"{BarrierLifts} barrier lifts, departures at {string.Join(", ", Departures.Select(d => d.ToString("0.00")))}, {string.Join(" > ", States)}";
}
