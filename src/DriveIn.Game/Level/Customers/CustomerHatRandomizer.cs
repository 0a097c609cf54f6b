using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>The hats a car model's passengers may wear; hidden whenever the car comes out of its pool.</summary>
public sealed class CustomerHatRandomizer : Behaviour
{
    [Authored] internal List<GameObject?> _hats = new();
}
