using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Parking;

/// <summary>A piece of dirt with the place and size it was authored at, so sweeping can shrink it and bring it back.</summary>
public readonly record struct DirtyObject(GameObject Object, Vector3 Position, Vector3 Scale, Quaternion Rotation, bool ScaleNotY);
