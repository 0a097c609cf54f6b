using System.Numerics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// Which cached mesh draws a shape. Every shape but the capsule has one unit mesh; a capsule's round ends must stay
/// round however it is stretched, so capsules get one mesh per height-to-width step of a tenth.
/// </summary>
internal static class MeshKeys
{
    private const int FixedShapes = (int)Shape.Capsule;
    private const int AspectSteps = 10;
    private const int MinAspectStep = 10;
    private const int MaxAspectStep = 60;

    public const int Count = FixedShapes + MaxAspectStep - MinAspectStep + 1;

    public static int For(Shape shape, Vector3 size)
    {
        if (shape != Shape.Capsule) return (int)shape;
        var width = (MathF.Abs(size.X) + MathF.Abs(size.Z)) * 0.5f;
        var aspect = width > 1e-6f ? MathF.Abs(size.Y) / width : 1f;
        var step = Math.Clamp((int)MathF.Round(aspect * AspectSteps), MinAspectStep, MaxAspectStep);
        return FixedShapes + step - MinAspectStep;
    }

    public static MeshData Build(int key) =>
        key < FixedShapes
            ? ShapeMeshes.Build((Shape)key)
            : ShapeMeshes.Build(Shape.Capsule, (key - FixedShapes + MinAspectStep) / (float)AspectSteps);
}
