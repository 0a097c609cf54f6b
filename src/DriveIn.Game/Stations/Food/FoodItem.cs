using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Stations.Food;

/// <summary>One piece of food, from a stand's pool: on display, in a waiter's stack, or flying to a car.</summary>
public sealed class FoodItem : PooledObject
{
    [Authored] internal Vector3 _inHandScale = Vector3.One;
    [Authored] internal float _height = 0.3f;
    [Authored] internal FoodType? _foodType;

    public FoodType? Type => _foodType;

    /// <summary>How much one piece raises the stack above it.</summary>
    public float Height => _height;

    public Vector3 InHandScale => _inHandScale;

    public void Initialize(FoodType type) => _foodType = type;
}
