/*
 * Picks the axes Transform.Rotate and Translate use: the object's or the world's.
 */
namespace DriveIn.Engine.Core;

public enum Space
{
    Self,
    World,
}
