namespace DriveIn.Engine.Effects;

/// <summary>Whether live particles stay where they were born (World) or move along with their emitter (Local).</summary>
public enum SimulationSpace
{
    Local,
    World,
}
