namespace DriveIn.Stations.Upgrades;

/// <summary>How a buy button offers its purchase: for money, greyed for too little money, or for an advert.</summary>
public enum BuyButtonState
{
    normal = 0,
    unavailable = 1,
    reward = 2,
}
