namespace DriveIn.Stations.Skins;

/// <summary>What a worn skin improves; stored in skin data by number.</summary>
public enum AbilityType
{
    None = 0,
    FoodPrice = 1,
    TicketPrice = 2,
    SpeedPopularity = 3,
    Experience = 4,
    AllPrices = 5,
}
