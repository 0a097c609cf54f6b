namespace DriveIn.Stations.Food;

public enum FoodStandState
{
    locked = 0,
    avaiable = 1,
    working = 2,
    // Never entered: a stand at its limit simply stops producing.
    full = 3,
}
