namespace DriveIn.Stations.Food;

public enum FoodStandState
{
    locked = 0,
    avaiable = 1,
    unlocked = 2,
}
