using DriveIn.Engine.Core;
using DriveIn.Framework.Resources;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>One food stand of a part: its save id, the pool of the food it makes, and its price.</summary>
public sealed class FoodStandPlan
{
    [Authored] public string Id { get; internal set; } = "";

    [Authored] public FoodObjectPoolData? Food { get; internal set; }

    [Authored] public Price Price { get; internal set; } = new();
}
