using DriveIn.Stations.Food;

namespace DriveIn.Tests.Level.Customers;

/// <summary>Two kinds of food for the orders of the lot tests.</summary>
internal static class TestFood
{
    public static readonly FoodType Popcorn = new() { _id = "popcorn", _costPerPiece = 5, _expPerPiece = 2 };
    public static readonly FoodType Cola = new() { _id = "cola", _costPerPiece = 3, _expPerPiece = 1 };
}
