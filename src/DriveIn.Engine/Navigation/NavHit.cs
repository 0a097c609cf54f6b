using System.Numerics;

namespace DriveIn.Engine.Navigation;

/// <summary>The answer of a navigation query: the point found on the walkable ground and how far it is.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
