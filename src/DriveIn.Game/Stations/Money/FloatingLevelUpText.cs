using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Stations.Money;

/// <summary>The label that rises over the player at a level-up.</summary>
public sealed class FloatingLevelUpText : Behaviour
{
    [Authored] internal Vector2 _movementDirection = new(0f, 2f);
    [Authored] internal float _time = 1f;

    public void Toggle() => throw new NotImplementedException();
}
