using DriveIn.Desktop.Rendering;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using Raylib_cs;

namespace DriveIn.Desktop.Rendering.Effects;

/// <summary>
/// Draws live particles as cards from the particle atlas: world systems facing the camera inside the 3D pass,
/// screen-space systems flat over the window. Covering systems go first, farthest first, then the glowing ones;
/// particles test against the depth of the scene but do not write it, so they never cut holes in each other.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private static readonly ParticleBlend[] Blends = [ParticleBlend.Alpha, ParticleBlend.Additive];

    private readonly ParticleAtlas _atlas = new();
    private ParticleSystem[] _order = [];
    private float[] _distance = [];

    /// <summary>World particles; call between BeginMode3D and EndMode3D with the same camera, after the opaque scene.</summary>
    public void DrawWorld(World world, Camera3D camera)
    {
        var count = Collect(world, screen: false, camera.Position);
        if (count == 0) return;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var blend in Blends)
        {
            Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < count; i++)
            {
                if (_order[i].Blend == blend) DrawSystem(_order[i], right, up, screenHeight: 0f);
            }
            Raylib.EndBlendMode();
        }
        // Raylib batches what is drawn; it must go out under the states it was drawn for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Array.Clear(_order, 0, count);
    }

    /// <summary>Screen-space particles; call in the 2D pass over everything they should cover (after the UI).</summary>
    public void DrawScreen(World world)
    {
        var count = Collect(world, screen: true, Vector3.Zero);
        if (count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var blend in Blends)
        {
            Raylib.BeginBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < count; i++)
            {
                if (_order[i].Blend == blend) DrawSystem(_order[i], Vector3.UnitX, -Vector3.UnitY, screenHeight: Raylib.GetScreenHeight());
            }
            Raylib.EndBlendMode();
        }
        // Raylib batches what is drawn; it must go out under the states it was drawn for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Array.Clear(_order, 0, count);
    }

    /// <summary>The systems with something to draw in one pass, farthest from the viewer first.</summary>
    private int Collect(World world, bool screen, Vector3 viewer)
    {
        if (!world.HasService<ParticleSimulation>()) return 0;
        var systems = world.Service<ParticleSimulation>().Systems;
        if (_order.Length < systems.Count)
        {
            _order = new ParticleSystem[systems.Count * 2];
            _distance = new float[systems.Count * 2];
        }
        var count = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || system.ScreenSpace != screen) continue;
            _order[count] = system;
            _distance[count] = screen ? 0f : -Vector3.DistanceSquared(Handedness.Point(system.Transform.Position), viewer);
            count++;
        }
        Array.Sort(_distance, _order, 0, count);
        return count;
    }

    private void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up, float screenHeight)
    {
        var (u0, u1) = _atlas.Span(system.Image);
        var local = system.SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var aspect = MathF.Max(system.Aspect, 0.01f);
        var flutter = system.Flutter;
        var backLight = system.Image == ParticleImage.Coin ? 0.9f : 0.78f;
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var centre = screenHeight > 0f ? new Vector3(position.X, screenHeight - position.Y, 0f) : Handedness.Point(position);
            var halfWidth = p.Size * 0.5f;
            var halfHeight = halfWidth / aspect;
            var light = 1f;
            if (flutter > 0f)
            {
                // A card turning over shows its edge, then its darker back.
                var turn = MathF.Cos((p.Age * flutter + p.Seed) * MathF.Tau);
                halfWidth *= MathF.Max(MathF.Abs(turn), 0.08f);
                if (turn < 0f) light = backLight;
            }
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            var axisX = (right * cos + up * sin) * halfWidth;
            var axisY = (up * cos - right * sin) * halfHeight;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(Byte(p.Color.R * light), Byte(p.Color.G * light), Byte(p.Color.B * light), Byte(p.Color.A));
            Corner(centre - axisX + axisY, u0, 0f, screenHeight);
            Corner(centre - axisX - axisY, u0, 1f, screenHeight);
            Corner(centre + axisX - axisY, u1, 1f, screenHeight);
            Corner(centre + axisX + axisY, u1, 0f, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 at, float u, float v, float screenHeight)
    {
        Rlgl.TexCoord2f(u, v);
        if (screenHeight > 0f) Rlgl.Vertex2f(at.X, at.Y);
        else Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose() => _atlas.Dispose();
}
