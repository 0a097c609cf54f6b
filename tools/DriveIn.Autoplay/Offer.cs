namespace DriveIn.Autoplay;

/// <summary>A purchase the bot could make now (its level is reached), with the price still to pay and how to make it.</summary>
internal sealed record Offer(string Kind, string What, int Cost, Func<bool> Buy);
