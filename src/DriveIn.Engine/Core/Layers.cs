namespace DriveIn.Engine.Core;

/// <summary>Well-known layer names; the physics layer table names every other one.</summary>
public static class Layers
{
    public const string Default = "Default";
    public const string UI = "UI";
}
