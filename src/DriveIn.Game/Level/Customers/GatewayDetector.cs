using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Customers;

/// <summary>A road barrier: its arm lifts for the first car of a queue and drops after the last one.</summary>
public sealed class GatewayDetector : Behaviour
{
    [Authored] internal Transform? _arm;
    [Authored] internal Vector3 _defaultEulerRotation = Vector3.Zero;
    [Authored] internal Vector3 _activatedEulerRotation = new(-80f, 0f, 0f);
}
