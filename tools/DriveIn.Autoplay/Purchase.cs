namespace DriveIn.Autoplay;

/// <summary>Something the bot bought.</summary>
/// <param name="Time">Simulated seconds since the session started.</param>
/// <param name="Kind">What sort of thing: parking, stand, generator, generator upgrade, movie, staff, player upgrade, gate, cinema.</param>
/// <param name="What">Which one, by its save id or name.</param>
/// <param name="Cost">What it cost (0 for a free one).</param>
public sealed record Purchase(float Time, string Kind, string What, int Cost);
