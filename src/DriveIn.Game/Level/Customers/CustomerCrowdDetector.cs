using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>The volume in front of a car: the other cars it would run into.</summary>
public sealed class CustomerCrowdDetector : Behaviour
{
    public bool IsFree() => throw new NotImplementedException();

    public bool HasHigherPriority() => throw new NotImplementedException();

    public void SetPriority(int priority) => throw new NotImplementedException();
}
