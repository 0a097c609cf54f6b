using System.Numerics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// Which cached mesh draws a shape. Boxes, cylinders, spheres and cones have one unit mesh each. A capsule's round
/// ends must stay round however it is stretched, so capsules get one mesh per height-to-width step of a tenth. The
/// lighting is worked out at the corners, so a large plane (the ground) is a grid of cells about a unit and a
/// quarter across, in powers of two per side up to 64, for the lamps' pools of light to keep their shape.
/// </summary>
internal static class MeshKeys
{
    private const int FixedShapes = (int)Shape.Capsule;
    private const int AspectSteps = 10;
    private const int MinAspectStep = 10;
    private const int MaxAspectStep = 60;
    private const int FirstGrid = FixedShapes + MaxAspectStep - MinAspectStep + 1;
    private const int GridSteps = 7;
    private const float GridCell = 1.25f;

    public const int Count = FirstGrid + GridSteps * GridSteps;

    public static int For(Shape shape, Vector3 size)
    {
        if (shape == Shape.Plane) return Grid(CellStep(size.X), CellStep(size.Z));
        if (shape != Shape.Capsule) return (int)shape;
        var width = (MathF.Abs(size.X) + MathF.Abs(size.Z)) * 0.5f;
        var aspect = width > 1e-6f ? MathF.Abs(size.Y) / width : 1f;
        var step = Math.Clamp((int)MathF.Round(aspect * AspectSteps), MinAspectStep, MaxAspectStep);
        return FixedShapes + step - MinAspectStep;
    }

    public static MeshData Build(int key)
    {
        if (key < FixedShapes) return ShapeMeshes.Build((Shape)key);
        if (key < FirstGrid) return ShapeMeshes.Build(Shape.Capsule, (key - FixedShapes + MinAspectStep) / (float)AspectSteps);
        var grid = key - FirstGrid;
        return ShapeMeshes.Grid(1 << (grid / GridSteps), 1 << (grid % GridSteps));
    }

    /// <summary>Whether the key is a plane cut into cells (for lighting at the corners), not the plain plane.</summary>
    public static bool IsGrid(int key) => key >= FirstGrid;

    /// <summary>The power of two of the cells along a side: the fewest that keep each within a cell's width.</summary>
    private static int CellStep(float length)
    {
        var cells = MathF.Abs(length) / GridCell;
        var step = 0;
        while (step < GridSteps - 1 && (1 << step) < cells) step++;
        return step;
    }

    /// <summary>A single cell is the plain plane, the mesh blob shadows are drawn on too.</summary>
    private static int Grid(int stepX, int stepZ) => stepX == 0 && stepZ == 0 ? (int)Shape.Plane : FirstGrid + stepX * GridSteps + stepZ;
}
