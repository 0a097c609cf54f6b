using DriveIn.Engine.Core;
using DriveIn.Stations.Food;

namespace DriveIn.Framework.Resources;

/// <summary>The pool of one food stand's items; the stand finds it by the food it makes.</summary>
public sealed class FoodObjectPoolData : ObjectPoolData
{
    [Authored] public FoodType? Type { get; internal set; }
}
