using EngineColor = DriveIn.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>Engine colours as Raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RayColor ToRay(this EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>The same colour with its opacity scaled by <paramref name="alpha"/>.</summary>
    public static RayColor Faded(this RayColor c, float alpha) => c with { A = (byte)MathF.Round(c.A * Math.Clamp(alpha, 0f, 1f)) };

    public static RayColor ToRay(this EngineColor c, float alpha) => new(c.R8, c.G8, c.B8, (byte)MathF.Round(Math.Clamp(c.A * alpha, 0f, 1f) * 255f));
}
