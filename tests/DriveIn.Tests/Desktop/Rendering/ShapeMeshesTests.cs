/*
 * Checks the geometry that ShapeMeshes builds and the integer keys by which MeshKeys decides which
 * shapes can share a mesh. The mesh tests walk vertices and triangles to verify size, normals,
 * winding, closed surfaces and round capsule ends. The key tests check which sizes share a key and
 * that keys stay in range, and the plane test goes from size to key to mesh. Corners and Count
 * carry the triangle and edge work, comparing corners by position and not by index.
 */
using System.Numerics;
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Desktop.Rendering;

public class ShapeMeshesTests
{
    public static TheoryData<Shape> AllShapes => new(Enum.GetValues<Shape>());

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_shape_fills_the_unit_box_with_unit_normals_and_faces_turned_the_way_their_normals_point(Shape shape)
    {
        var mesh = ShapeMeshes.Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vector3.Min(min, mesh.Positions[i]);
            max = Vector3.Max(max, mesh.Positions[i]);
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
        }
        // The plane is flat at y = 0, so it fills the unit box only in x and z.
        AssertNear(new Vector3(-0.5f, shape == Shape.Plane ? 0f : -0.5f, -0.5f), min);
        AssertNear(new Vector3(0.5f, shape == Shape.Plane ? 0f : 0.5f, 0.5f), max);

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The cross product points to the side from which a, b, c run counter-clockwise. A
            // triangle without area gives zero and fails the strict test below as well.
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // All the shapes are convex: counter-clockwise faces point away from the middle (the plane points up).
            var outward = shape == Shape.Plane ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {t} faces inwards");
        }
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cone)]
    [InlineData(Shape.Capsule)]
    public void Solid_shapes_are_closed_so_no_gap_shows_the_sky_through_them(Shape shape)
    {
        var mesh = ShapeMeshes.Build(shape);
        // Keys are directed edges, so a to b and b to a are counted apart.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        // Each edge is walked once each way by the two triangles that share it.
        foreach (var ((from, to), count) in edges)
        {
            // A missing reverse edge leaves back at 0, which is how a hole shows up. A count of 2
            // means two triangles run along the edge the same way, so one is turned over or
            // doubled.
            edges.TryGetValue((to, from), out var back);
            Assert.True(count == 1 && back == 1, $"{shape} edge {from} -> {to} is used {count} times forwards and {back} backwards");
        }
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_stretched_capsule_keeps_round_ends(float aspect)
    {
        var mesh = ShapeMeshes.Build(Shape.Capsule, aspect);
        // The mesh is squeezed into a unit box, so a cap of radius 0.5 is only 0.5 / aspect high
        // there. For aspect 3 the centre is at 0.5 - 0.1667 = 0.3333, which stretches back to 1.0,
        // half a width below the true top at 1.5.
        var capCentre = 0.5f - 0.5f / aspect;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // Stretched back to its true height, every point of the top end lies half a width from the end's centre.
            var p = mesh.Positions[i] with { Y = mesh.Positions[i].Y * aspect };
            var centre = new Vector3(0, capCentre * aspect, 0);
            // Vertices below the cap's centre belong to the side or the lower end, where this
            // distance does not apply. The small tolerance keeps the ring at the centre's own
            // height in the check.
            if (p.Y < centre.Y - 1e-4f) continue;
            Assert.Equal(0.5f, Vector3.Distance(p, centre), 3);
            // Normals scale inversely to positions: where y is multiplied by the aspect, a
            // normal's y is divided by it and the length restored. On a sphere the result must
            // point straight out from the centre.
            var normal = Vector3.Normalize(mesh.Normals[i] with { Y = mesh.Normals[i].Y / aspect });
            AssertNear(Vector3.Normalize(p - centre), normal);
        }
    }

    [Fact]
    public void Capsules_share_a_mesh_only_when_they_are_stretched_alike()
    {
        // Only the ratio of height to width counts: 1.8 / 0.5 and 3.6 / 1 are both 3.6, while 1 /
        // 0.5 in the next line is 2.
        Assert.Equal(MeshKeys.For(Shape.Capsule, new Vector3(0.5f, 1.8f, 0.5f)), MeshKeys.For(Shape.Capsule, new Vector3(1f, 3.6f, 1f)));
        Assert.NotEqual(MeshKeys.For(Shape.Capsule, new Vector3(0.5f, 1.8f, 0.5f)), MeshKeys.For(Shape.Capsule, new Vector3(0.5f, 1f, 0.5f)));
        // A box can be scaled freely without spoiling its form, so its size does not affect the
        // key.
        Assert.Equal(MeshKeys.For(Shape.Box, Vector3.One), MeshKeys.For(Shape.Box, new Vector3(5, 1, 2)));
        var keys = Enum.GetValues<Shape>().Select(s => MeshKeys.For(s, new Vector3(1, 2, 1))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.InRange(k, 0, MeshKeys.Count - 1));
        // Extreme proportions, and a zero size that offers no usable ratio, must still land on an
        // existing key.
        Assert.InRange(MeshKeys.For(Shape.Capsule, new Vector3(1, 1000, 1)), 0, MeshKeys.Count - 1);
        Assert.InRange(MeshKeys.For(Shape.Capsule, Vector3.Zero), 0, MeshKeys.Count - 1);
    }

    [Theory]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(0.8f, 2f, 1, 2)]
    [InlineData(36f, 32f, 32, 32)]
    [InlineData(182f, 32f, 64, 32)]
    [InlineData(400f, 1000f, 64, 64)]
    public void Planes_are_cut_into_cells_of_about_a_unit_so_lamp_light_worked_out_at_corners_keeps_its_shape(
        float width, float length, int cellsX, int cellsZ)
    {
        // The key alone has to carry the cell counts, since Build receives nothing else.
        var key = MeshKeys.For(Shape.Plane, new Vector3(width, 1f, length));
        Assert.InRange(key, 0, MeshKeys.Count - 1);
        var mesh = MeshKeys.Build(key);
        // Neighbouring cells share corners: 1 by 2 cells need 2 * 3 = 6 vertices and 1 * 2 * 2 = 4
        // triangles. The rows also show the limit, as lengths of 182, 400 and 1000 all give 64
        // cells.
        Assert.Equal((cellsX + 1) * (cellsZ + 1), mesh.VertexCount);
        Assert.Equal(cellsX * cellsZ * 2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // A plane of one cell is the plain one blob shadows are drawn on.
        if (cellsX == 1 && cellsZ == 1) Assert.Equal((int)Shape.Plane, key);
    }

    private static (Vector3, Vector3, Vector3) Corners(MeshData mesh, int triangle) => (
        mesh.Positions[mesh.Indices[triangle * 3]],
        mesh.Positions[mesh.Indices[triangle * 3 + 1]],
        mesh.Positions[mesh.Indices[triangle * 3 + 2]]);

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        // Rounded positions identify the corners, so vertices repeated with different normals, or
        // differing in the last digits, still meet in one edge.
        var key = (Round(a), Round(b));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Adding 0f turns a negative zero into a positive one, leaving a single form of zero in the
    /// keys.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");
    }
}
