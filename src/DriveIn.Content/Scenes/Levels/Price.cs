using DriveIn.Engine.Core;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>What something costs to buy and from which player level (counted from 1) it is offered.</summary>
public sealed class Price
{
    [Authored] public int Cost { get; internal set; }

    [Authored] public int Level { get; internal set; } = 1;
}
