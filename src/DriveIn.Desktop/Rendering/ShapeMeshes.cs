using System.Numerics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Desktop.Rendering;

/// <summary>
/// The unit meshes of the primitives: each fills the box from -0.5 to 0.5 on every axis (the plane lies at y = 0),
/// so a shape renderer's size scales it straight to its extent. Round shapes are surfaces of revolution about Y,
/// few-sided enough to keep the low-poly look, smooth enough not to look broken. Every shape is symmetric under
/// mirroring Z, so the same mesh serves our left-handed space and the renderer's right-handed one.
/// </summary>
internal static class ShapeMeshes
{
    public const int Segments = 12;
    private const int SphereRings = 8;
    private const int CapRings = 4;

    /// <summary>The unit mesh of a shape; a capsule's round ends are shaped for <paramref name="capsuleAspect"/> (height over diameter).</summary>
    public static MeshData Build(Shape shape, float capsuleAspect = 2f) => shape switch
    {
        Shape.Box => Box(),
        Shape.Cylinder => Cylinder(),
        Shape.Sphere => Sphere(),
        Shape.Cone => Cone(),
        Shape.Plane => Plane(),
        Shape.Capsule => Capsule(capsuleAspect),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    private static MeshData Box()
    {
        var mesh = new MeshData();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var centre = normal * 0.5f;
                var a = mesh.AddVertex(centre - u - v, normal, new Vector2(0, 0));
                var b = mesh.AddVertex(centre + u - v, normal, new Vector2(1, 0));
                var c = mesh.AddVertex(centre + u + v, normal, new Vector2(1, 1));
                var d = mesh.AddVertex(centre - u + v, normal, new Vector2(0, 1));
                mesh.AddQuad(a, b, c, d);
            }
        }
        return mesh;
    }

    private static MeshData Plane() => Grid(1, 1);

    /// <summary>The unit plane cut into <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells.</summary>
    public static MeshData Grid(int cellsX, int cellsZ)
    {
        var mesh = new MeshData();
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                var uv = new Vector2(x / (float)cellsX, z / (float)cellsZ);
                mesh.AddVertex(new Vector3(uv.X - 0.5f, 0, uv.Y - 0.5f), Vector3.UnitY, uv);
            }
        }
        for (var z = 0; z < cellsZ; z++)
        {
            for (var x = 0; x < cellsX; x++)
            {
                var a = z * (cellsX + 1) + x;
                var d = a + cellsX + 1;
                mesh.AddQuad(a, a + 1, d + 1, d);
            }
        }
        return mesh;
    }

    private static MeshData Cylinder()
    {
        var mesh = new MeshData();
        Revolve(mesh, [new(0.5f, -0.5f, Vector2.UnitX), new(0.5f, 0.5f, Vector2.UnitX)]);
        Disc(mesh, 0.5f, up: true);
        Disc(mesh, -0.5f, up: false);
        return mesh;
    }

    private static MeshData Cone()
    {
        var mesh = new MeshData();
        // The side leans in by half a unit over a unit of height, so its normal tilts up by the same ratio.
        var normal = Vector2.Normalize(new Vector2(1f, 0.5f));
        Revolve(mesh, [new(0.5f, -0.5f, normal), new(0f, 0.5f, normal)]);
        Disc(mesh, -0.5f, up: false);
        return mesh;
    }

    private static MeshData Sphere()
    {
        var mesh = new MeshData();
        var profile = new ProfilePoint[SphereRings + 1];
        for (var r = 0; r <= SphereRings; r++)
        {
            var phi = MathF.PI * r / SphereRings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            profile[r] = new ProfilePoint(n.X * 0.5f, n.Y * 0.5f, n);
        }
        Revolve(mesh, profile);
        return mesh;
    }

    /// <summary>Built true to shape (diameter 1, height <paramref name="aspect"/>), then squeezed into the unit box.</summary>
    private static MeshData Capsule(float aspect)
    {
        aspect = MathF.Max(aspect, 1f);
        var half = aspect * 0.5f - 0.5f;
        var profile = new ProfilePoint[(CapRings + 1) * 2];
        for (var r = 0; r <= CapRings; r++)
        {
            var phi = MathF.PI * 0.5f * r / CapRings;
            var n = new Vector2(MathF.Sin(phi), MathF.Cos(phi));
            profile[r] = new ProfilePoint(n.X * 0.5f, half + n.Y * 0.5f, n);
            var m = new Vector2(MathF.Cos(phi), -MathF.Sin(phi));
            profile[CapRings + 1 + r] = new ProfilePoint(m.X * 0.5f, -half + m.Y * 0.5f, m);
        }
        var mesh = new MeshData();
        Revolve(mesh, profile);
        mesh.ScaleY(1f / aspect);
        return mesh;
    }

    /// <summary>A point of a profile turned about Y: its distance from the axis, its height, and its normal in the (out, up) plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    private static void Revolve(MeshData mesh, ReadOnlySpan<ProfilePoint> profile)
    {
        var first = mesh.VertexCount;
        var columns = Segments + 1;
        for (var p = 0; p < profile.Length; p++)
        {
            var point = profile[p];
            for (var s = 0; s < columns; s++)
            {
                var angle = MathF.Tau * s / Segments;
                var (sin, cos) = MathF.SinCos(angle);
                var position = new Vector3(cos * point.Radius, point.Y, sin * point.Radius);
                var normal = new Vector3(cos * point.Normal.X, point.Normal.Y, sin * point.Normal.X);
                mesh.AddVertex(position, normal, new Vector2((float)s / Segments, 1f - (float)p / (profile.Length - 1)));
            }
        }
        for (var p = 0; p + 1 < profile.Length; p++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = first + p * columns + s;
                var b = a + columns;
                mesh.AddQuad(a, a + 1, b + 1, b);
            }
        }
    }

    private static void Disc(MeshData mesh, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = mesh.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var rim = mesh.VertexCount;
        for (var s = 0; s < Segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / Segments);
            mesh.AddVertex(new Vector3(cos * 0.5f, y, sin * 0.5f), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (var s = 0; s < Segments; s++) mesh.AddTriangle(centre, rim + s, rim + (s + 1) % Segments);
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
