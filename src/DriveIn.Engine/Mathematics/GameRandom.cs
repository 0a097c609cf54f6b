namespace DriveIn.Engine.Mathematics;

/// <summary>
/// Random numbers of the world being stepped or built on this thread: integer ranges exclude their maximum, float ranges include it.
/// Seed it for a repeatable run.
/// </summary>
public static class GameRandom
{
    private static System.Random Source => Core.World.Ambient.Random;

    public static void Seed(int seed) => Core.World.Ambient.Random = new System.Random(seed);

    /// <summary>A whole number from min up to but not including max; min itself when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A number from min to max, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never reaches 1, so stretch it slightly past the end and clamp to include max.
        var t = Source.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);
}
