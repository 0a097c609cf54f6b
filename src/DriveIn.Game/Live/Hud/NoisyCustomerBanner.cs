namespace DriveIn.Live.Hud;

/// <summary>The warning that a customer is making noise during the show.</summary>
public sealed class NoisyCustomerBanner : HudBanner
{
}
