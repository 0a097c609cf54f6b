using System.Numerics;

namespace DriveIn.Engine.UI;

/// <summary>Projects a world point to screen pixels (from the top left); false when it cannot be seen (behind the camera).</summary>
public delegate bool WorldToScreen(Vector3 world, out Vector2 screen);
