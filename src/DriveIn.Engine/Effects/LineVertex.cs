using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>A corner of a line's ribbon: where it is in the world, where it samples the texture, and its colour.</summary>
public struct LineVertex
{
    public Vector3 Position;
    public Vector2 TextureCoordinate;
    public Color Color;
}
