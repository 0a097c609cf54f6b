using DriveIn.Framework.Container;

namespace DriveIn.Live.Boosters;

/// <summary>The reward boosters and their offers, which hold the game while their pop-up is open.</summary>
public interface IRewardBoosterManager : IService
{
    /// <summary>Raised with true when a booster offer's pop-up holds the game, and with false when it lets go.</summary>
    event Action<bool>? InterBoosterIsShown;

    /// <summary>Offers the cop for a while; <paramref name="onReward"/> gets the seconds he is on duty once the advert is watched.</summary>
    void ShowHelperCop(Action<float> onReward);
}
