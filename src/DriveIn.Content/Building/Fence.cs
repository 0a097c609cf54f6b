using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>A wooden fence on the ground between two points: posts at even spacing joined by two rails.</summary>
public static class Fence
{
    public const float Height = 1.2f;

    /// <param name="color">The posts' and rails' colour; wood when not given.</param>
    public static Transform Build(Transform parent, string name, Vector3 start, Vector3 end, float spacing = 3f, Color? color = null)
    {
        var wood = color ?? Palette.Wood;
        var length = Vector3.Distance(start with { Y = 0 }, end with { Y = 0 });
        var fence = Shapes.Group(parent, name, (start + end) * 0.5f, Shapes.YawTowards(start, end));
        var posts = Math.Max(1, (int)MathF.Round(length / spacing));
        for (var i = 0; i <= posts; i++)
        {
            var z = -length * 0.5f + length * i / posts;
            Shapes.Box(fence, $"Post {i + 1}", new Vector3(0, Height * 0.5f, z), new Vector3(0.14f, Height, 0.14f), wood);
        }
        Shapes.Box(fence, "Top Rail", new Vector3(0, Height * 0.85f, 0), new Vector3(0.07f, 0.12f, length), wood);
        Shapes.Box(fence, "Low Rail", new Vector3(0, Height * 0.4f, 0), new Vector3(0.07f, 0.12f, length), wood);
        Solids.Block(fence, "Solid", new Vector3(0, Height * 0.5f, 0), new Vector3(0.3f, Height, length + 0.14f));
        return fence;
    }
}
