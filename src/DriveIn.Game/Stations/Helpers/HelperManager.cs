using DriveIn.Engine.Core;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;

namespace DriveIn.Stations.Helpers;

/// <summary>A level part's hired staff and the queues of work they take from: orders, dirty places, noisy cars.</summary>
public sealed class HelperManager : Behaviour
{
    /// <summary>The owner id under which helper upgrade levels are stored.</summary>
    public const string HelperUpgradeSaveTag = "Helper_Upgrade";

    public void InitializeHelpers(LevelInfo levelInfo) => throw new NotImplementedException();

    public void AddParkingToFoodOrderQueue(CarParking parking) => throw new NotImplementedException();

    public void RemoveParkingFromFoodOrderQueue(CarParking parking) => throw new NotImplementedException();

    public void AddParkingToCleaningQueue(CarParking parking) => throw new NotImplementedException();

    public void RemoveParkingFromCleaningQueue(CarParking parking) => throw new NotImplementedException();

    public void AddParkingToScreamingQueue(CarParking parking) => throw new NotImplementedException();

    public void RemoveParkingFromScreamingQueue(CarParking parking) => throw new NotImplementedException();

    public void ClearFoodOrderQueue() => throw new NotImplementedException();

    public void SpawnCop() => throw new NotImplementedException();

    public void StartSnoozingTutorial() => throw new NotImplementedException();

    /// <summary>Hires one more helper of the kind <paramref name="id"/> ("Cleaner", "Waiter") at the next station.</summary>
    public void AddNewHelper(string id) => throw new NotImplementedException();

    /// <summary>Stores and applies helper upgrade <paramref name="infoID"/> at <paramref name="levelOfUpgrade"/>.</summary>
    public void UpgradeHelper(string infoID, int levelOfUpgrade) => throw new NotImplementedException();
}
