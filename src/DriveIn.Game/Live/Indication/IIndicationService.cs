using DriveIn.Framework.Container;
using DriveIn.Level.Parking;
using DriveIn.Stations.Helpers;

namespace DriveIn.Live.Indication;

/// <summary>The arrows that point the player at a noisy car, a thief or a sleeping helper.</summary>
public interface IIndicationService : IService
{
    void ShowNoiseArrow(CarParking parking);

    /// <summary>Hides the noise arrow if it points at <paramref name="parking"/>.</summary>
    void HideNoiseArrow(CarParking parking);

    void ShowSnoozeArrow(HelperController helper);

    /// <summary>Hides the snooze arrow if it points at <paramref name="helper"/>.</summary>
    void HideSnoozeArrow(HelperController helper);
}
